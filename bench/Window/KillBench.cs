/*
 * Runs the game again and again, ends each run by kill or by closed window, and compares the save
 * on disk with what the run's Witness printed. A WatchedGame wraps each process and collects its
 * output in a background task, which has to finish before frames, errors and the last save are
 * read. Run reuses two folders through all its rounds, so a run starts from whatever the one
 * before it in that folder left. The first failed check throws and ends the bench.
 */
using System.Diagnostics;
using Lumenest.Desktop;
using Lumenest.Engine;
using Lumenest.Server;
using Lumenest.Tests;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Bench;

/// <summary>Ends the real program at random moments, by SIGKILL or by closing it, and sees what is left.</summary>
public sealed class KillBench
{
    /// <summary>A save that is on its way to the disk when the kill comes is lost with it.</summary>
    private const double SecondsToWrite = 0.25;

    /// <summary>
    /// Bounds each wait for the play scene and for the end of a process; past it the wait throws a
    /// TimeoutException.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly VirtualDesktop desktop;
    private readonly List<double> losses = [];
    private int killsWhileStarting, firstStarts, closes;

    private KillBench(VirtualDesktop desktop) => this.desktop = desktop;

    /// <summary>
    /// Read from the shipped table, so the permitted loss and the length of the pauses follow the
    /// game's own setting.
    /// </summary>
    private static double AutoSaveSeconds => ShippedTables.Row(TABLEKEY_GameOption, "AutoSaveDelay").Double("Value");

    [Measurement("kill", "[ROUNDS] kills and closes the real program under Xvfb, and checks its save each time",
        Needs = ["Xvfb", "openbox", "wmctrl"])]
    public static async Task Run(string[] args)
    {
        using var desktop = new VirtualDesktop();
        // wmctrl closes a window by asking the window manager, so one has to run before the first
        // Close.
        desktop.Start("openbox", []);
        var bench = new KillBench(desktop);

        // Timers and closing windows save early. A spa with neither has only the auto-save, which is the worst case.
        var quiet = await desktop.NewFolder(SpaSaves.Full(12));
        var busy = await desktop.NewFolder(SpaSaves.Full(12).Built(0, 1).WithWallet(gold: 1_000_000, gems: 5000));
        for (var round = 0; round < (args is [var rounds] ? int.Parse(rounds) : 10); round++)
        {
            await bench.KillFirstStart();
            await bench.Kill(busy, Witness.Busy, afterEntering: false);
            await bench.Kill(busy, Witness.Busy, afterEntering: true);
            await bench.Kill(quiet, Witness.Idle, afterEntering: true);
            // Even rounds close the busy spa, odd ones the quiet spa.
            await (round % 2 == 0 ? bench.Close(busy, Witness.Busy, 6) : bench.Close(quiet, Witness.Idle, 6));
        }

        Console.WriteLine($"{bench.losses.Count} kills in play lost {bench.losses.Average():F2} s on average and "
            + $"{bench.losses.Max():F2} s at most (the auto-save comes every {AutoSaveSeconds} s)");
        Console.WriteLine($"{bench.killsWhileStarting} kills while starting and {bench.firstStarts} during a first "
            + "start left a save that loads");
        Console.WriteLine($"{bench.closes} closed windows lost nothing");
    }

    private static Task Pause(double mostSeconds) =>
        Task.Delay(TimeSpan.FromSeconds(Random.Shared.NextDouble() * mostSeconds));

    /// <summary>
    /// A save without the key counts as 0, so the first frame from a new folder has to report 1.
    /// The stored text may be in quotes, which BigInteger would not parse.
    /// </summary>
    private static BigInteger TallyIn(IReadOnlyDictionary<string, string> save) =>
        BigInteger.Parse(save.GetValueOrDefault(Witness.TallyKey, "0").Trim('"'));

    private static void Require(bool holds, string otherwise)
    {
        if (!holds)
        {
            throw new InvalidOperationException(otherwise);
        }
    }

    /// <summary>While the identifier, the key ring and the database are first made.</summary>
    private async Task KillFirstStart()
    {
        var folder = desktop.NewFolder();
        var game = new WatchedGame(desktop.Launch(folder, (Witness.Variable, Witness.Busy)));
        // Kills at a random moment within three seconds, or at once if the play scene comes first.
        await Task.WhenAny(Pause(3), game.Entered);
        await game.Kill();
        // Starting again in the same folder is the check: Close passes only if the half-made data
        // still loads and reaches the play scene.
        await Close(folder, Witness.Busy, mostSeconds: 1);
        firstStarts++;
    }

    private async Task Kill(DataFolder folder, string manner, bool afterEntering)
    {
        var before = TallyIn(await ReadSave(folder));
        var game = new WatchedGame(desktop.Launch(folder, (Witness.Variable, manner)));
        await (afterEntering ? game.Entered : Task.CompletedTask);
        // Three intervals let the kill fall before, between or after auto-saves.
        await Pause(afterEntering ? 3 * AutoSaveSeconds : 3);
        await game.Kill();

        var stored = TallyIn(await ReadSave(folder));
        Require(stored >= before, "The save went back behind the one that the game started from.");
        // Killed before its first frame, the run has no play to measure; that the save loads and
        // has not gone back is all there is to check.
        if (game.Frames.Count == 0)
        {
            killsWhileStarting++;
            return;
        }

        Require(game.Frames[0].Tally == before + 1, "The game did not start from what was saved.");
        var end = game.Frames[^1];
        // Play is lost from the first frame whose tally the save lacks up to the last frame. With
        // 120 stored, frame 121 at 10.0 s and the last at 10.4 s, 0.4 s is lost. If the save holds
        // every frame, the default is the last frame itself and the loss is 0.
        var lost = end.Time - game.Frames.FirstOrDefault(frame => frame.Tally > stored, end).Time;
        Require(lost <= AutoSaveSeconds + SecondsToWrite, $"A kill lost {lost:F2} s of play.");
        losses.Add(lost);
    }

    private async Task Close(DataFolder folder, string manner, double mostSeconds)
    {
        var game = new WatchedGame(desktop.Launch(folder, (Witness.Variable, manner)));
        await game.Entered;
        await Pause(mostSeconds);
        desktop.Start("wmctrl", ["-F", "-c", "Lumenest"]);
        // LastSave is set only by the line that the Witness prints on closing, so an exit code of
        // 0 is not enough.
        Require(await game.Ended() == 0 && game.LastSave is not null, "The game did not close cleanly.");

        var stored = await ReadSave(folder);
        // Compares the fields the game reported; a key missing from the disk reads as null and
        // fails too.
        foreach (var (key, value) in game.LastSave!.Fields)
        {
            Require(stored.GetValueOrDefault(key) == value.ToString(), $"Closing the window lost the last {key}.");
        }

        closes++;
    }

    /// <summary>Reads a copy, so that recovering from a kill is left to the game's next start.</summary>
    private async Task<IReadOnlyDictionary<string, string>> ReadSave(DataFolder folder)
    {
        var copy = Directory.CreateDirectory(desktop.NewFolder().Server).FullName;
        foreach (var file in Directory.GetFiles(folder.Server))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = copy });
        // Single also checks that the folder holds exactly one user, and throws otherwise.
        return server.Admin.ReadSave(server.Admin.UserIds.Single());
    }

    /// <summary>One run of the program, and what its <see cref="Witness"/> said.</summary>
    private sealed class WatchedGame
    {
        private readonly Process process;
        /// <summary>
        /// Without this option, code waiting for the play scene could run inside Listen and hold up
        /// the reading of output.
        /// </summary>
        private readonly TaskCompletionSource entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly List<string> errors = [];
        private readonly Task listening;

        public WatchedGame(Process process)
        {
            this.process = process;
            // Listen reads the process field straight away, so this comes after the assignment.
            listening = Listen();
        }

        public List<(double Time, BigInteger Tally)> Frames { get; } = [];

        public JSONObject? LastSave { get; private set; }

        /// <summary>Ends when the save has loaded and the play scene shows.</summary>
        public Task Entered => entered.Task.WaitAsync(Patience);

        public Task Kill()
        {
            // A game that had already ended would make the kill prove nothing.
            Require(!process.HasExited, "The game ended by itself.");
            process.Kill();
            return Ended();
        }

        /// <summary>Waits for the end, and answers the exit code.</summary>
        public async Task<int> Ended()
        {
            // The exit alone does not mean that the last lines have been read, so both are
            // awaited.
            await Task.WhenAll(listening, process.WaitForExitAsync()).WaitAsync(Patience);
            Require(errors.Count == 0, "The game logged: " + string.Join('\n', errors));
            return process.ExitCode;
        }

        private async Task Listen()
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                // Splits at the first space only, so that a message or a save keeps its own
                // spaces.
                switch (line.Split(' ', 2))
                {
                    case [Witness.Frame, var figures] when figures.Split(' ') is [var time, var tally]:
                        Frames.Add((double.Parse(time), BigInteger.Parse(tally)));
                        // Every frame comes here; after the first, the call does nothing.
                        entered.TrySetResult();
                        break;
                    case [Witness.Error, var message]:
                        errors.Add(message);
                        break;
                    case [Witness.Closed, var save]:
                        LastSave = JSONObject.Parse(save);
                        break;
                }
            }

            // Output has ended. If no frame came, waiters fail now instead of after the full
            // minute; otherwise this has no effect.
            entered.TrySetException(new InvalidOperationException("The game ended before it reached the play scene."));
        }
    }
}
