using System.Diagnostics.CodeAnalysis;

namespace Lumenest.Game;

/// <summary>Records that wait for the network. Any thread may use it; when it is full, the oldest make room.</summary>
internal sealed class LogBacklog<T>
{
    public const int Capacity = 10_000;

    private readonly Queue<T> _waiting = new();

    public void Add(T record)
    {
        lock (_waiting)
        {
            if (_waiting.Count == Capacity)
            {
                _waiting.Dequeue();
            }

            _waiting.Enqueue(record);
        }
    }

    public bool TryTake([MaybeNullWhen(false)] out T record)
    {
        lock (_waiting)
        {
            return _waiting.TryDequeue(out record);
        }
    }
}
