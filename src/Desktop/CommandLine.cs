/*
 * Turns the program's arguments into one Settings record and hands it to a callback that plays the
 * game. Create declares the options, attaches a check to those whose text can be wrong, and sets
 * an action that runs only once parsing has found no error. The action's result becomes the exit
 * code, so a bad option ends the program before the callback has touched a folder or a window.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>What the command line asks for. No server means the embedded one, and no language the system's.</summary>
internal sealed record Settings(string DataFolder, string? Server, SystemLanguage? Language, LaunchOptions Options);

/// <summary>The program's options and their help.</summary>
internal static class CommandLine
{
    /// <summary>The command that reads the options and, when they are sound, plays with them.</summary>
    public static RootCommand Create(Func<Settings, int> play)
    {
        // The default is computed only when the option is absent. It brings no token with it, so
        // the check below judges only a folder that the player typed.
        var dataFolder = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "The folder for the save and the preferences",
            DefaultValueFactory = _ => DataFolder.DefaultPath,
            Validators = { Require(path => !string.IsNullOrWhiteSpace(path), "the name of a folder") },
        };
        var server = new Option<string>("--server")
        {
            HelpName = "URL",
            Description = "Play on this game server [default: the embedded server]",
            Validators = { Require(IsWebAddress, "an http:// or https:// address") },
        };
        // Any other code is refused while parsing, so the action has only these two to convert.
        var language = new Option<string>("--language")
        {
            Description = "The language of the game [default: the system's]",
        }.AcceptOnlyFromAmong("en", "ko");
        var keyboard = new Option<bool>("--keyboard")
        {
            Description = "Let letter keys reach the game, for the developer keys",
        };
        var logSettings = new Option<string>("--log-settings")
        {
            HelpName = "FILE",
            Description = "Set up the loggers from this XML file",
            Validators = { Require(File.Exists, "an existing file") },
        };
        var scene = new Option<string>("--scene")
        {
            HelpName = "NAME",
            Description = "Open this scene in place of the title",
        };
        var storePage = new Option<string>("--store-page")
        {
            HelpName = "URL",
            Description = "The page that the review button opens [default: none]",
            Validators = { Require(IsStorePage, "an http://, https:// or market:// address") },
        };
        var freeCheckout = new Option<bool>("--free-checkout")
        {
            Description = "Let the shop hand over its packages and jelly packs for nothing, to try what they give",
        };

        var command = new RootCommand("Lumenest: run a spa where cats give the massages.")
        {
            dataFolder, server, language, keyboard, logSettings, scene, storePage, freeCheckout,
        };
        command.SetAction(parsed => play(new Settings(
            parsed.GetRequiredValue(dataFolder),
            parsed.GetValue(server)?.TrimEnd('/'),
            parsed.GetValue(language) is { } code ? Locales.ToLanguage(code) : null,
            new LaunchOptions
            {
                Keyboard = parsed.GetValue(keyboard),
                LogSettingsFile = parsed.GetValue(logSettings),
                Scene = parsed.GetValue(scene),
                StorePage = parsed.GetValue(storePage),
                FreeCheckout = parsed.GetValue(freeCheckout),
            })));
        return command;
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https";

    // An Android store's page looks like market://details?id=com.morvu.lumenest.
    private static bool IsStorePage(string text) =>
        IsWebAddress(text) || text.StartsWith("market://", StringComparison.Ordinal);

    private static Action<OptionResult> Require(Func<string, bool> isSound, string expected) => result =>
    {
        // Just a single token is tested. An absent option has none and passes, and other counts
        // are left to the parser's own rules.
        if (result.Tokens is [var token] && !isSound(token.Value))
        {
            result.AddError($"{result.Option.Name} needs {expected}, not '{token.Value}'.");
        }
    };
}
