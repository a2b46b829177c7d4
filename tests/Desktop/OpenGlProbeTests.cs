/*
 * Runs the program as a separate process to see how it decides between drawing with OpenGL and
 * drawing in memory. The tests of the real program need the virtual display, which the class
 * fixture starts once for them all, and return early where there is none. Start builds the child's
 * environment, so that the outcome depends on the variables a test passes and not on the machine's
 * own. The remaining tests put shell scripts or a missing program in the probe's place to try each
 * way it can fail.
 */
using System.Diagnostics;
using Lumenest.Desktop;

namespace Lumenest.Tests;

/// <summary>The real program on a display of its own, on a machine that has Mesa but no graphics card.</summary>
public sealed class OpenGlProbeTests : IClassFixture<OpenGlProbeTests.VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The path of the assembly that holds the probe, which is the game itself; Start runs it with
    /// dotnet.
    /// </summary>
    private static readonly string Program = typeof(OpenGlProbe).Assembly.Location;

    // What the test's own surroundings say of OpenGL is not for the game to hear.
    private static readonly string[] OpenGlSettings =
        ["LIBGL_ALWAYS_SOFTWARE", "GALLIUM_NOOP", "SDL_OPENGL_LIBRARY", OpenGlSurface.DevicesVariable];

    // What a driver of OpenGL brings into a process: the loader, the vendor's library, Mesa's drivers and compiler.
    private static readonly string[] DriverLibraries = ["libGL", "libEGL", "libgallium", "_dri.so", "libLLVM"];

    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("lumenest-probe-");
    private readonly string? displayName;

    public OpenGlProbeTests(VirtualDisplay display) => displayName = display.Name;

    [Fact]
    public async Task After_the_probe_refuses_an_emulated_card_the_game_draws_in_memory_with_no_driver_loaded()
    {
        // A machine without a display or OpenGL has nothing to try; CI has both.
        if (displayName is null)
        {
            return;
        }

        using var game = Start(
            ["--data-dir", Path.Combine(scratch.FullName, "data"), "--language", "en"],
            (OpenGlSurface.DevicesVariable, "/dev/dri/renderD128"));
        try
        {
            // The elements are evaluated from left to right, so these are the first and second
            // lines of output. Once both have come, the choice is made and the process can be
            // inspected.
            string[] said = [await ReadLine(game), await ReadLine(game)];
            const string Refusal = "^The window does not draw with OpenGL: '.*llvmpipe.*' only emulates a graphics";

            Assert.Equal("The window draws in memory.", said[0]);
            Assert.Matches(Refusal, said[1]);
            // Linux lists here every file mapped into the process, so a driver that was loaded and
            // kept would appear by name. It must be read while the game still runs.
            var maps = await File.ReadAllTextAsync($"/proc/{game.Id}/maps");
            Assert.DoesNotContain(DriverLibraries, maps.Contains);
        }
        finally
        {
            // The game does not end by itself, and it must be gone before Dispose deletes the
            // folder it writes to.
            game.Kill();
            await game.WaitForExitAsync();
        }
    }

    /// <summary>
    /// Without a variable, the emulated renderer is refused; with LIBGL_ALWAYS_SOFTWARE set to 1,
    /// the same renderer is accepted, because emulation was asked for.
    /// </summary>
    [Theory]
    [InlineData(null, null, "refused: 'llvmpipe")]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", "draws: llvmpipe")]
    [InlineData("GALLIUM_NOOP", "1", "refused: 'NOOP' draws nothing")]
    [InlineData("SDL_OPENGL_LIBRARY", "absent", "refused: no window for OpenGL (")]
    public async Task The_probe_answers_on_one_line_whether_the_card_draws(string? name, string? value, string answer)
    {
        if (displayName is null)
        {
            return;
        }

        using var probe = Start([OpenGlProbe.Argument], name is null ? [] : [(name, value!)]);
        // Reading to the end finishes only when the probe closes its output, so the wait has a
        // limit.
        var said = await probe.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
        await probe.WaitForExitAsync();

        Assert.StartsWith(answer, said);
        Assert.Equal(1, said.Count(letter => letter == '\n'));
    }

    /// <summary>
    /// A null reason means that OpenGL may be used. In the signal case, $$ is the shell's own
    /// process number, so the script kills itself with a segmentation fault, signal 11.
    /// </summary>
    [Theory]
    [InlineData("echo 'draws: Radeon RX 6600'", null)]
    [InlineData("echo \"refused: 'llvmpipe' only emulates\"", "'llvmpipe' only emulates")]
    [InlineData("echo 'Segmentation fault'", "trying OpenGL gave no answer but 'Segmentation fault'")]
    [InlineData("exit 3", "trying OpenGL ended with status 3 and no answer")]
    [InlineData("kill -SEGV $$", "trying OpenGL crashed (signal 11)")]
    [InlineData("sleep 30; echo 'draws: late'", "trying OpenGL took longer than 0.5 s")]
    public void A_probe_that_fails_hangs_or_crashes_refuses_with_the_reason(string script, string? reason)
    {
        var started = Stopwatch.StartNew();
        using var probe = OpenGlProbe.Start(new ProcessStartInfo("sh", ["-c", script]), TimeSpan.FromSeconds(0.5));

        Assert.Equal(reason, probe.ReasonToRefuse());
        // Well below the 30 seconds that the slowest script sleeps, so a probe that hangs must be
        // given up and not waited for.
        Assert.InRange(started.Elapsed.TotalSeconds, 0, 3);
    }

    [Fact]
    public void A_probe_that_cannot_start_refuses()
    {
        // Nothing exists at this path, so the process cannot start. That must come back as a
        // reason to refuse, not as an exception from Start.
        using var probe = OpenGlProbe.Start(new ProcessStartInfo(Path.Combine(scratch.FullName, "absent")), Patience);

        Assert.StartsWith("OpenGL could not be tried in a process of its own (", probe.ReasonToRefuse());
    }

    public void Dispose() => scratch.Delete(recursive: true);

    /// <summary>
    /// A null line means that the output has ended; the text in its place makes the failed
    /// assertion say so.
    /// </summary>
    private static async Task<string> ReadLine(Process process) =>
        await process.StandardOutput.ReadLineAsync().WaitAsync(Patience) ?? "(the game ended)";

    private Process Start(string[] arguments, params (string Name, string Value)[] variables)
    {
        var start = new ProcessStartInfo("dotnet", [Program, .. arguments])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = displayName, ["WAYLAND_DISPLAY"] = "", ["HOME"] = scratch.FullName },
        };
        // Removed before the test's own variables are set: the names overlap, so the other order
        // would wipe out a value such as LIBGL_ALWAYS_SOFTWARE=1.
        foreach (var variable in OpenGlSettings)
        {
            start.Environment.Remove(variable);
        }

        foreach (var (name, value) in variables)
        {
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    /// <summary>An X server of the tests' own, where the machine has one and OpenGL for it.</summary>
    public sealed class VirtualDisplay : IDisposable
    {
        /// <summary>
        /// Null where there is no Xvfb or no OpenGL to try; Name is then null too, and the tests
        /// that need a display return at once.
        /// </summary>
        private readonly Process? server;

        public VirtualDisplay()
        {
            if (!Installed("Xvfb") || !OffscreenCard.IsInstalled)
            {
                return;
            }

            // With -displayfd 1, the X server picks a free display number and writes it to its
            // output when it is ready. Reading that line thus both waits for the server and gives
            // the name: "99" becomes ":99".
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 640x480x24 -noreset".Split(' '))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            Name = ":" + server.StandardOutput.ReadLine();
        }

        public string? Name { get; }

        public void Dispose()
        {
            server?.Kill();
            server?.WaitForExit();
            server?.Dispose();
        }

        private static bool Installed(string program) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(folder => File.Exists(Path.Combine(folder, program)));
    }
}
