/*
 * Checks that the text table exists before writing anything, so a wrong folder ends with exit code
 * 1 and no changes. Otherwise it overwrites the generated tables, then the sorted texts, and
 * returns 0.
 */
namespace Lumenest.TableMaker;

/// <summary>Rewrites the generated tables and sorts the texts, in content/tables or the folder given.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string folder = args.FirstOrDefault() ?? Path.Combine("content", "tables");
        string texts = Path.Combine(folder, "LanguageTable.json");
        if (!File.Exists(texts))
        {
            Console.Error.WriteLine($"No tables in {folder}. Run this from the repository's root, or name the folder.");
            return 1;
        }

        // Builds all the tables in memory first, so an exception here leaves the files untouched.
        var tables = TableFiles.Generate();
        foreach (var (name, table) in tables)
        {
            File.WriteAllText(Path.Combine(folder, name), table);
        }

        File.WriteAllText(texts, TableFiles.Sort(File.ReadAllText(texts)));
        Console.WriteLine($"Wrote {tables.Count} tables and sorted the texts in {folder}.");
        return 0;
    }
}
