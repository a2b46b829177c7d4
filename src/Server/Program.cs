/*
 * Runs the server from the command line and carries out operator commands on its database. Main
 * builds a root command that serves, adds mail and bar beneath it, and invokes the one that the
 * arguments name. Serving holds a GameServer open until a stop is requested, while mail and bar go
 * through Administer, which opens the database itself and hands a ServerAdmin to the command's
 * action.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Numerics;
using Microsoft.Data.Sqlite;

namespace Lumenest.Server;

/// <summary>The server on its own, and the operator's commands.</summary>
internal static class Program
{
    /// <summary>
    /// The root command alone lists this option; Recursive makes mail and bar accept it too, which
    /// Administer relies on when it reads the folder.
    /// </summary>
    private static readonly Option<string> DataFolder =
        new("--data-dir") { Description = "The folder of the database", Required = true, Recursive = true };

    private static readonly Option<string> User =
        new("--user") { Description = "The user id, as the game's options window shows it", Required = true };

    private static async Task<int> Main(string[] args)
    {
        var root = ServeCommand();
        root.Add(MailCommand());
        root.Add(BarCommand());
        try
        {
            // A title or a message may well start with "@", which must not be taken for the name of a file.
            return await root.Parse(args, new() { ResponseFileTokenReplacer = null }).InvokeAsync(new()
            {
                EnableDefaultExceptionHandler = false,
                ProcessTerminationTimeout = TimeSpan.FromSeconds(10),
            });
        }
        catch (Exception error) when (error is ServerException or SqliteException)
        {
            // Exceptions from an action get this far because the library's own handler is switched
            // off above. Other exception types are not caught here.
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static RootCommand ServeCommand()
    {
        var urls = new Option<string>("--urls")
        {
            Description = "The addresses to listen on, separated by semicolons",
            DefaultValueFactory = _ => "http://127.0.0.1:8893",
        };
        var maintenance = new Option<bool>("--maintenance") { Description = "Turn every player away" };
        var minimumVersion = new Option<Version>("--min-version")
        {
            Description = "The oldest version of the game that is let in",
            DefaultValueFactory = _ => new Version(0, 0, 0),
            CustomParser = result => Gate.ParseVersion(result.Tokens[0].Value)
                ?? Refuse<Version>(result, "--min-version takes a version such as 1.2.0."),
        };

        var command = new RootCommand("The Lumenest game server") { DataFolder, urls, maintenance, minimumVersion };
        command.SetAction(async (line, stop) =>
        {
            // Leaving this action disposes the server, which lets requests finish and then closes
            // the database. The host's 5 seconds for stopping fit inside the 10 that Main allows.
            await using var server = await GameServer.StartAsync(new ServerOptions
            {
                DataFolder = line.GetRequiredValue(DataFolder),
                Urls = line.GetRequiredValue(urls),
                Maintenance = line.GetValue(maintenance),
                MinimumVersion = line.GetRequiredValue(minimumVersion),
                ReportError = Console.Error.WriteLine,
            });
            // Reached only once listening has begun, so port 0 in --urls appears here as the real
            // port. Of several addresses, the first is printed.
            Console.WriteLine($"Listening on {server.BaseAddress}");
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        });
        return command;
    }

    private static Command MailCommand()
    {
        var title = new Option<string>("--title") { Description = "The mail's title", Required = true };
        var message = new Option<string>("--message") { Description = "The mail's text", Required = true };
        var item = new Option<string>("--item") { Description = "A reward, such as PLAYER_JELLY or PASS_TICKET" };
        // Left out, this is 0, which SendMail accepts only without an item. An item with --count 0
        // parses but is refused there.
        var count = new Option<BigInteger>("--count")
        {
            Description = "How many of the reward",
            CustomParser = result => BigInteger.TryParse(result.Tokens[0].Value, out var amount)
                ? amount
                : Refuse<BigInteger>(result, "--count takes a whole number."),
        };

        var command = new Command("mail", "Send a player a mail") { User, title, message, item, count };
        command.SetAction(line => Administer(line, (admin, userId) =>
        {
            var number = admin.SendMail(
                userId,
                line.GetRequiredValue(title),
                line.GetRequiredValue(message),
                line.GetValue(item),
                line.GetValue(count));
            Console.WriteLine($"Sent mail {number} to player {userId}.");
        }));
        return command;
    }

    private static Command BarCommand()
    {
        // The limit is enforced in ServerAdmin.Bar, which counts text elements, so a letter
        // followed by a combining accent counts once.
        var reason = new Option<string>("--reason")
        {
            Description = $"What the player is told, in at most {ServerAdmin.LongestBarReason} characters",
            Required = true,
        };
        var command = new Command("bar", "Shut a player out") { User, reason };
        command.SetAction(line => Administer(line, (admin, userId) =>
        {
            admin.Bar(userId, line.GetRequiredValue(reason));
            Console.WriteLine($"Barred player {userId}.");
        }));
        return command;
    }

    /// <summary>Works on the database directly, which is safe whether or not a server is running on it.</summary>
    private static void Administer(ParseResult line, Action<ServerAdmin, string> action)
    {
        // Open never creates a database, so a mistyped folder gives an error instead of a new,
        // empty one.
        using var database = new Database(DatabaseFile.Open(line.GetRequiredValue(DataFolder)));
        action(new ServerAdmin(database, TimeProvider.System), line.GetRequiredValue(User));
    }

    /// <summary>
    /// The recorded error keeps the command's action from running, so the default returned here
    /// never reaches it as a value.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default;
    }
}
