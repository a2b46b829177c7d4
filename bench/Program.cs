/*
 * Finds the methods marked as measurements by reflection, runs the one that the first argument
 * names, and passes on its exit code.
 */
using System.Reflection;
using Lumenest.Bench;

var measurements = typeof(MeasurementAttribute).Assembly.GetTypes()
    .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
    .Select(method => (Method: method, Info: method.GetCustomAttribute<MeasurementAttribute>()!))
    .Where(entry => entry.Info is not null)
    .OrderBy(entry => entry.Info.Name)
    .ToList();

// Without a match Find answers a default pair, whose method is null.
var (chosen, chosenInfo) = measurements.Find(entry => entry.Info.Name == args.FirstOrDefault());
if (chosen is null)
{
    Console.WriteLine("Usage: dotnet run --project bench -- NAME [ARGUMENTS]");
    foreach (var (_, info) in measurements)
    {
        Console.WriteLine($"  {info.Name,-10} {info.Summary}");
    }

    return args.Length == 0 ? 0 : 2;
}

if (RequiredPrograms.Check(chosenInfo.Name, chosenInfo.Needs) is { } missing)
{
    Console.Error.WriteLine(missing);
    return 3;
}

// The inner brackets make the remaining words one array argument, not one argument each.
object?[] arguments = chosen.GetParameters().Length == 0 ? [] : [args[1..]];
if (chosen.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null) is Task task)
{
    await task;
}

return Environment.ExitCode;
