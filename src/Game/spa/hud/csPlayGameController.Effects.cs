/*
 * Plays three kinds of short effect, each drawn from its own pool. A getter takes the first pooled
 * object, or builds one under its parent if the pool is empty, and removes it from the pool so
 * that nobody else gets it while it plays. Gold bursts and touch sparks run through ShowBurst,
 * which hides them and hands them back after a delay. Flying icons return through
 * AddCashEffectItem.
 */
namespace Lumenest.Game;

// Flying currency icons, gold-box bursts and touch sparks. Each is made on demand and then reused for good.
public sealed partial class csPlayGameController
{
    private const int MostFlyingIcons = 30;
    private const float BurstSeconds = 2;

    /// <summary>How far from their starting point the icons scatter, in camera units.</summary>
    private const float IconScatter = 0.3f;

    public readonly List<csCashEffect> mCashEffectPool = [];
    public readonly List<SceneObject> mTouchEffectPool = [];
    public readonly List<SceneObject> mGoldBoxEffectPool = [];

    /// <summary>Flies an icon for each unit of the amount, up to thirty, between two points of the canvas.</summary>
    public void ShowCashEffect(Vector2 _start, Vector2 _dest, CashStateType _type, BigInteger _amount) =>
        StartRoutine(ShowCashEffectLoop(_start, _dest, _type, _amount));

    public IEnumerator<Wait> ShowCashEffectLoop(Vector2 _start, Vector2 _dest, CashStateType _type, BigInteger _amount)
    {
        yield return Wait.Frame;

        var picture = Counters.GetCashTypeImage(_type);
        // An amount of 5 gives 5 icons, 1000 gives 30, and zero or less gives none. Nothing yields
        // inside the loop, so all the icons start in the same frame.
        for (var i = 0; i < BigInteger.Min(MostFlyingIcons, _amount); i++)
        {
            // A new reach and angle for each icon spread them inside a circle, not just along its
            // edge.
            var reach = Rng.Range(0, IconScatter) * Camera.UnitSize;
            var start = csEtcFuncController.GetCirclePos(Rng.Range(0, 360f), reach, reach, _start.X, _start.Y);
            GetCashEffect().ShowEffect(picture, start, _dest, (i * 0.001f) + 0.05f, () => Counters.Announce(_type));
        }
    }

    public void ShowGoldBoxEffect(Vector2 _position, int _amount)
    {
        var burst = GetGoldBoxEffect();
        // Set on each use, since a reused burst still carries the amount of its last showing.
        burst.Require<Particles>().Burst = _amount;
        ShowBurst(burst, _position, AddAddGoldEffectItem);
    }

    public void AddCashEffectItem(csCashEffect _effect) => AddOnce(mCashEffectPool, _effect);

    public void RemoveCashEffectItem(csCashEffect _effect) => mCashEffectPool.Remove(_effect);

    public void AddTouchEffectItem(SceneObject _effect) => AddOnce(mTouchEffectPool, _effect);

    public void RemoveTouchEffectItem(SceneObject _effect) => mTouchEffectPool.Remove(_effect);

    public void AddAddGoldEffectItem(SceneObject _effect) => AddOnce(mGoldBoxEffectPool, _effect);

    public void RemoveGoldBoxEffectItem(SceneObject _effect) => mGoldBoxEffectPool.Remove(_effect);

    public csCashEffect GetCashEffect()
    {
        var icon = mCashEffectPool.FirstOrDefault() ?? mEffectCanvas.AddChild(EffectTemplates.FlyingIcon());
        // For an icon that was just built this finds nothing to remove and does no harm.
        RemoveCashEffectItem(icon);
        return icon;
    }

    public SceneObject GetTouchEffect()
    {
        var spark = mTouchEffectPool.FirstOrDefault() ?? App.Current.Scenes.Root.AddChild(EffectTemplates.TouchSpark());
        RemoveTouchEffectItem(spark);
        return spark;
    }

    public SceneObject GetGoldBoxEffect()
    {
        var burst = mGoldBoxEffectPool.FirstOrDefault() ?? mFrontDesk.mRoom.AddChild(EffectTemplates.GoldBoxBurst());
        RemoveGoldBoxEffectItem(burst);
        burst.BringToFront();

        // The coins fly higher than the ceiling, in front of the first floor.
        mFrontDesk.mRoom.BringToFront();
        return burst;
    }

    private static void AddOnce<T>(List<T> _pool, T _effect)
    {
        // An effect returned twice must be listed once, or two callers could be given the same
        // object.
        if (!_pool.Contains(_effect))
        {
            _pool.Add(_effect);
        }
    }

    private void ShowTouchEffectOnPress()
    {
        if (App.Current.Input is { PointerWentDown: true } input)
        {
            ShowBurst(GetTouchEffect(), input.Pointer, AddTouchEffectItem);
        }
    }

    private void ShowBurst(SceneObject _burst, Vector2 _position, Action<SceneObject> _returnToPool)
    {
        // The burst is moved before it is activated, so it does not appear where it last played.
        _burst.WorldPosition = _position;
        _burst.SetActive(true);
        // It is back in the pool only when its time is up, so three presses within two seconds use
        // three different sparks.
        Invoke(() => _returnToPool(_burst.Hidden()), BurstSeconds);
    }
}
