namespace Lumenest.Game;

/// <summary>Steps every registered routine of the kit once a frame.</summary>
public sealed class MRoutineManager : Singleton<MRoutineManager>
{
    private readonly List<IMRoutine> _readyRoutinerList = [];
    private readonly List<IMRoutine> _routinerList = [];
    private readonly List<IMRoutine> _removeRoutinerList = [];

    internal void Add(IMRoutine routine)
    {
        // One that is stopped and started within a frame keeps its place, and is not stepped twice.
        _removeRoutinerList.RemoveAll(leaving => leaving == routine);
        if (!_routinerList.Contains(routine) && !_readyRoutinerList.Contains(routine))
        {
            _readyRoutinerList.Add(routine);
        }
    }

    internal void Remove(IMRoutine routine) => _removeRoutinerList.Add(routine);

    protected override void OnUpdate()
    {
        _routinerList.AddRange(_readyRoutinerList);
        _readyRoutinerList.Clear();
        foreach (var routine in _routinerList)
        {
            Step(routine);
        }

        _routinerList.RemoveAll(_removeRoutinerList.Contains);
        _readyRoutinerList.RemoveAll(_removeRoutinerList.Contains);
        _removeRoutinerList.Clear();
    }

    private void Step(IMRoutine routine)
    {
        try
        {
            if (!routine.MoveNext())
            {
                Remove(routine);
            }
        }
        catch (Exception error)
        {
            // Stopped, or the next step would find its steps at an end and report success.
            routine.Stop();
            Debug.LogError(error.ToString());
        }
    }
}
