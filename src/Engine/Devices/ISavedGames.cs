namespace Lumenest.Engine;

/// <summary>Which of two versions of a slot wins when devices disagree.</summary>
public enum ConflictPolicy
{
    LastKnownGood,
    MostRecent,
}

/// <summary>Whether a slot was opened, and if not, why.</summary>
public sealed record SlotResult(bool IsOpen, string Error = "");

/// <summary>The platform's cloud save. Its tasks never fault.</summary>
public interface ISavedGames
{
    Task<SlotResult> Open(string slot, bool createIfMissing, ConflictPolicy policy);
}

/// <summary>The cloud save of a machine that has none.</summary>
public sealed class NoSavedGames : ISavedGames
{
    public Task<SlotResult> Open(string slot, bool createIfMissing, ConflictPolicy policy) =>
        Task.FromResult(new SlotResult(false, "This device has no saved-games service."));
}
