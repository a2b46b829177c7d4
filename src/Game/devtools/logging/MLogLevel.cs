namespace Lumenest.Game;

/// <summary>How grave a log record is.</summary>
public enum MLogLevel
{
    INFO = 1,
    WARNING = 2,
    ERROR = 4,
}

/// <summary>What a log record is about.</summary>
public enum LogCategory
{
    Default = 2,
    Debug = 4,
    InGame = 8,
}

/// <summary>Sets of levels, written as the sum of their values.</summary>
public static class MLogLevelExtention
{
    public static int getAllLevelCode() => Enum.GetValues<MLogLevel>().Sum(level => (int)level);

    public static bool Contains(this MLogLevel level, int levelSum) => ((int)level & levelSum) == (int)level;
}
