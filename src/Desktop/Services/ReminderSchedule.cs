using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>Keeps the reminders until they are due. They live in this process, and end with it.</summary>
internal sealed class ReminderSchedule(TimeProvider clock, INotifier notifier) : IReminders
{
    private readonly PriorityQueue<Reminder, DateTimeOffset> _waiting = new();
    private int _lastId;

    public IEnumerable<Reminder> Waiting => _waiting.UnorderedItems.Select(item => item.Element);

    public int NextId() => ++_lastId;

    // The wall clock rather than a timer, which would stand still while the computer sleeps.
    public void Schedule(Reminder reminder) => _waiting.Enqueue(reminder, clock.GetUtcNow() + reminder.Delay);

    public void CancelAll() => _waiting.Clear();

    public void ShowDue()
    {
        while (_waiting.TryPeek(out var reminder, out var due) && due <= clock.GetUtcNow())
        {
            _waiting.Dequeue();
            _ = notifier.Show(new Notice(reminder.Title, reminder.Text, reminder.SmallIcon, reminder.Sound));
        }
    }
}
