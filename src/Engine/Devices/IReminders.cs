namespace Lumenest.Engine;

/// <summary>A notification for later. Its sound and its icon are named as the game's content names them.</summary>
public sealed record Reminder(int Id, string Title, string Text, string Sound, string SmallIcon, TimeSpan Delay);

/// <summary>Shows notifications outside the game's picture when their time has come.</summary>
public interface IReminders
{
    /// <summary>An id that no other reminder has.</summary>
    int NextId();

    void Schedule(Reminder reminder);

    void CancelAll();
}
