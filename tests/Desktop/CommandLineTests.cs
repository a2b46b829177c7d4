/*
 * Checks how a line of arguments turns into Settings, or into a complaint and a failing status.
 * Both tests go through Run, which parses the text with the real command but gives it a callback
 * that only records the settings.
 */
using Lumenest.Desktop;
using Lumenest.Engine;

namespace Lumenest.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_become_settings()
    {
        Assert.Equal(new Settings(DataFolder.DefaultPath, null, null, new()), Run("").Settings);
        Assert.Equal(
            new Settings(
                "saves", "http://host:8893", SystemLanguage.Korean,
                new() { Keyboard = true, Scene = "Mini", FreeCheckout = true }),
            Run("--data-dir saves --server http://host:8893/ --language ko --keyboard --scene Mini --free-checkout")
                .Settings);
    }

    [Theory]
    [InlineData("--language fr", "'fr'")]
    [InlineData("--server host:8893", "--server needs an http")]
    [InlineData("--log-settings absent.xml", "--log-settings needs an existing file")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--fullscreen", "--fullscreen")]
    public void A_bad_option_is_named_and_nothing_starts(string arguments, string complaint)
    {
        var (settings, status, errors) = Run(arguments);

        Assert.Null(settings);
        Assert.NotEqual(0, status);
        Assert.Contains(complaint, errors);
    }

    private static (Settings? Settings, int Status, string Errors) Run(string arguments)
    {
        // Stays null unless the command calls back, which is how a test sees that nothing would
        // have started.
        Settings? chosen = null;
        var errors = new StringWriter();
        var command = CommandLine.Create(settings =>
        {
            chosen = settings;
            return 0;
        });
        // Errors go to a writer of the test's own, so that the complaint can be searched for the
        // option or value at fault.
        var status = command.Parse(arguments).Invoke(new() { Output = TextWriter.Null, Error = errors });
        return (chosen, status, errors.ToString());
    }
}
