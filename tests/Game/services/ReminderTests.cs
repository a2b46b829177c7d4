/*
 * Checks that pausing the game hands reminders to the device and that returning withdraws those
 * still waiting. The tests pause with SetPaused, read the Waiting list with its delays, and call
 * ShowDue to turn due reminders into notices. The last test leaves the game aside and checks the
 * desktop end: the icon and sound files and a notifier without a bus.
 */
using Lumenest.Desktop;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public sealed class ReminderTests
{
    [Fact]
    public void A_pause_schedules_both_reminders_which_appear_when_due_unless_the_player_is_back()
    {
        using var game = TestGame.Start();
        Managers.Counters.SetItemCount("GoldMaxValue", game.Find<csFrontDesk>().GetMaxGoldMaxValue() / 2);
        var reminders = game.Device.Reminders;

        game.App.SetPaused(true);

        // Sorted by delay, so the order of scheduling does not matter. The first is due after
        // 15000 seconds, or 4 hours 10 minutes, the second after 22 hours.
        var waiting = reminders.Waiting.OrderBy(reminder => reminder.Delay).ToList();
        Assert.Equal(
            [(LO.String("Text_732"), 14400 + 600), (LO.String("Text_663"), 79200)],
            waiting.Select(reminder => (reminder.Text, reminder.Delay.TotalSeconds)));
        // Reminders that shared an id could not be told apart when one of them is replaced or
        // cancelled.
        Assert.NotEqual(waiting[0].Id, waiting[1].Id);

        // One second short of the delay nothing may appear. One second later the notice is due,
        // and the second ShowDue must not show it again.
        game.Frame(14400 + 599);
        reminders.ShowDue();
        Assert.Empty(game.Device.Notices);
        game.Frame(1);
        reminders.ShowDue();
        reminders.ShowDue();
        Assert.Equal(
            [new Notice(LO.String("Text_660"), LO.String("Text_732"), "public_meow", "slow_spring_board")],
            game.Device.Notices);

        // The later reminder is still waiting at this point, and coming back has to cancel it.
        game.App.SetPaused(false);
        Assert.Empty(reminders.Waiting);
    }

    [Fact]
    public void A_charging_coin_store_is_announced_for_the_moment_it_is_full()
    {
        using var game = TestGame.Start(MapPlay.Town.Built(0));

        game.App.SetPaused(true);

        // A hundred coins, five at a time, every hundred seconds.
        var reminder = Assert.Single(game.Device.Reminders.Waiting, one => one.Text == LO.String("Text_661"));
        // 100 / 5 = 20 refills of 100 seconds each give 2000 seconds.
        Assert.Equal(2000, reminder.Delay.TotalSeconds);
        Assert.Equal(2, game.Device.Reminders.Waiting.Count());
    }

    [Fact]
    public void The_option_switches_reminders_off_and_on()
    {
        using var game = TestGame.Start().Advance(2);
        // The button flips the setting on each tap. The option window stays open across the pause,
        // so the second tap below turns reminders on again.
        game.Tap("ShowPopupOption").Advance(0.3).Tap("ButtonActionPush").App.SetPaused(true);
        Assert.Empty(game.Device.Reminders.Waiting);

        game.App.SetPaused(false);
        game.Tap("ButtonActionPush").App.SetPaused(true);
        Assert.Equal(2, game.Device.Reminders.Waiting.Count());
    }

    [Fact]
    public void The_manager_starts_by_cancelling_and_schedules_nothing_at_the_title()
    {
        using var game = TestGame.AtTitle();
        // Stands for a reminder left behind by an earlier run, scheduled before the manager
        // exists.
        game.Device.Reminders.Schedule(new Reminder(1, "Left", "over", "", "", TimeSpan.FromHours(1)));

        // Asking for the instance is what starts the manager, and starting cancels what is left
        // over. The pause that follows must add nothing, as no spa has been entered.
        _ = csLocalPushManager.GetInstance;
        game.App.SetPaused(true);

        Assert.Empty(game.Device.Reminders.Waiting);
    }

    [Fact]
    public async Task The_icon_and_the_sound_become_files_and_a_missing_bus_fails_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("lumenest-");
        var files = new NoticeFiles(folder.FullName);

        using var icon = SkiaSharp.SKBitmap.Decode(files.Icon("public_meow"));
        var wave = File.ReadAllBytes(files.Sound("slow_spring_board"));
        // The address names a socket that does not exist, so Show has to report false and must not
        // throw.
        var shown = await new BusNotifier(files, $"unix:path={folder}/no-bus").Show(new Notice("Title", "Text"));
        // Both files have been read into memory by now, so the folder can go before the checks.
        folder.Delete(recursive: true);

        Assert.Equal(255, icon.GetPixel(icon.Width / 2, icon.Height / 2).Alpha);
        // A plain WAV header takes 44 bytes and ends with the data length at byte 40. That length
        // must match the rest of the file, and some of that rest must differ from zero or the
        // sound would be silent.
        Assert.Equal(wave.Length - 44, BitConverter.ToInt32(wave, 40));
        Assert.Contains(wave.Skip(44), sample => sample != 0);
        Assert.False(shown);
    }
}
