/*
 * Runs a greedy player through each chosen pair of schedule and habit, and prints its accounts and
 * the size of its save. Run picks the pairs from the words on the command line, and each pair gets
 * a new game with the same seed, so that the results can be compared. Sit plays once without a
 * break, while PayVisits alternates short play with restarts after hours away.
 */
using System.Text;
using Lumenest.Game;
using Lumenest.Tests;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Bench;

/// <summary>How fast the shipped tables let a player climb who buys nothing and watches no video.</summary>
public static class PacingBench
{
    private static readonly TimeSpan Visit = TimeSpan.FromMinutes(15), LongestSitting = TimeSpan.FromHours(3);
    private static readonly TimeSpan LongestCareer = TimeSpan.FromDays(70);

    // Morning, afternoon and evening.
    private static readonly int[] HoursBetweenVisits = [5, 7, 12];

    private static readonly (string Name, int SecondsPerTap)[] Habits = [("idle", 60), ("tapping", 5)];

    [Measurement("pacing", "when a greedy player reaches each floor: [sitting|visits] [idle|tapping] [SEED]")]
    public static void Run(string[] arguments)
    {
        Console.WriteLine("""
            The aims: a paid upgrade within 1 minute of the tutorial. In one sitting, floor 2 in 3 to 8 minutes, floor 3
            within 25 minutes and floor 5 in 1 to 2 hours. In three visits of 15 minutes a day, floor 7 by day 4 and
            floor 25 on day 21 to 56.
            """);
        // Only the last word counts: "idle 7" gives seed 7, but "7 idle" gives 1, as do no words
        // at all.
        var seed = arguments.Select(word => int.TryParse(word, out var number) ? number : 1).LastOrDefault(1);
        (string Name, Action<TestGame, GreedyPlayer> Play)[] schedules = [("sitting", Sit), ("visits", PayVisits)];
        foreach (var schedule in Chosen(schedules, arguments))
        {
            foreach (var habit in Chosen(Habits, arguments))
            {
                Console.WriteLine($"\n{schedule.Name}, {habit.Name} (a cat every {habit.Value} s), seed {seed}");

                // Saving changes nothing that is measured here, and would take most of the time.
                var save = Save.New.WithCell(TABLEKEY_GameOption, "AutoSaveDelay", "Value", 900);
                using var game = TestGame.Start(save with { Seed = seed }).FinishTutorial();
                var player = new GreedyPlayer(game, habit.Value);
                schedule.Value(game, player);
                player.Diary.PrintAccounts();
                PrintSave(game);
            }
        }
    }

    // The server's limits on one save are set far above this.
    private static void PrintSave(TestGame game)
    {
        var save = game.Relaunch().Server.Admin.ReadSave(game.UserId);
        // Counts the text of keys and values alone, without any framing around them.
        var bytes = save.Sum(entry => Encoding.UTF8.GetByteCount(entry.Key) + Encoding.UTF8.GetByteCount(entry.Value));
        Console.WriteLine($"the save on the server: {save.Count:N0} keys, {bytes:N0} bytes");
    }

    /// <summary>
    /// Words that match no option are ignored, and without a match every option runs. So "visits 7"
    /// means visits with both habits.
    /// </summary>
    private static IEnumerable<(string Name, T Value)> Chosen<T>((string Name, T Value)[] options, string[] words) =>
        options.Where(option => words.Contains(option.Name)).ToArray() is [_, ..] named ? named : options;

    private static void Sit(TestGame _, GreedyPlayer player) => player.Play(LongestSitting);

    private static void PayVisits(TestGame game, GreedyPlayer player)
    {
        // The limit is tested between visits only, so a visit that has begun is played out.
        for (var visit = 0; !player.HasEveryFloor && player.Diary.Elapsed < LongestCareer; visit++)
        {
            player.Play(Visit);
            // The hours run from the start of one visit to the start of the next, hence 5 hours
            // mean 4:45 away. The three gaps add up to 24 hours, which keeps the visits at the
            // same times each day.
            game.Restart(away: TimeSpan.FromHours(HoursBetweenVisits[visit % HoursBetweenVisits.Length]) - Visit);
        }
    }
}
