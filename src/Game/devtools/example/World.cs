namespace Lumenest.Game.Quorvel;

/// <summary>Scrolls two copies of the map past the player, for ever.</summary>
public sealed class MapContainer : Component
{
    private const float MapHeight = 200;
    private const int Milestone = 100;

    [PerRun]
    public static Vector2 scrollVector = new(0, -0.5f);

    /// <summary>The path of the map's template.</summary>
    public string map = "";

    private ExampleTransform currentMap = null!;
    private ExampleTransform nextMap = null!;
    private int totalDistance;

    [field: PerRun]
    public static ExampleTransform? container { get; private set; }

    public void MapSpeedUp() => scrollVector.Y -= 0.2f;

    /// <summary>Slows the scroll down, as far as standing still: the map never runs backwards from this button.</summary>
    public void MapSpeedDown() => scrollVector.Y = Math.Min(scrollVector.Y + 0.2f, 0);

    protected override void OnCreate() => container = ExampleTransform.Of(this);

    protected override void OnStart()
    {
        currentMap = ExampleTransform.Of(App.Current.Resources.Instantiate(map, Object));
        nextMap = ExampleTransform.Of(App.Current.Resources.Instantiate(map, Object));
        nextMap.localPosition = new(0, MapHeight);
        Debug.WatchContinue(nameof(scrollVector.Y), scrollVector, "Map Scroll Speed");
    }

    protected override void OnFixedUpdate()
    {
        container!.localPosition += scrollVector;
        if (container.localPosition.Y < totalDistance)
        {
            totalDistance -= Milestone;
            Debug.Log(LogCategory.Debug, "Play Distance : " + -totalDistance);
        }

        Debug.WatchOnce("mapPosition", currentMap.position);

        // The inspector can set any speed, so the maps are put back in place whichever way and however far they ran:
        // the current one at most a map's height below the container's start, the next one just above it.
        while (currentMap.position.Y < -MapHeight)
        {
            currentMap.localPosition += new Vector2(0, 2 * MapHeight);
            (currentMap, nextMap) = (nextMap, currentMap);
        }

        while (currentMap.position.Y > 0)
        {
            nextMap.localPosition -= new Vector2(0, 2 * MapHeight);
            (currentMap, nextMap) = (nextMap, currentMap);
        }
    }
}

/// <summary>Puts a slime on the map, just above the stage, every so often.</summary>
public sealed class MonsterCreater : Component
{
    private float createDelay = 1.5f;
    private float timer;
    private int index;

    public void CreateRateUp()
    {
        Debug.Log("MonsterCreater : CreateRateUp");
        createDelay = 0.5f;
    }

    public void CreateRateDown()
    {
        Debug.Log("MonsterCreater : CreateRateDown");
        createDelay = 2.5f;
    }

    protected override void OnCreate()
    {
        Debug.AddCommand(nameof(CreateRateUp), this);
        Debug.AddCommand(nameof(CreateRateDown), this);
    }

    protected override void OnFixedUpdate()
    {
        timer += Time.FixedDelta;
        if (timer <= createDelay)
        {
            return;
        }

        timer = 0;
        var slime = App.Current.Resources.Instantiate("Slime", MapContainer.container!.Object)
            .Named("Slime_" + ++index);
        ExampleTransform.Of(slime).position = new(Rng.Range(-55f, 55f), 110);
        Debug.Log(LogCategory.InGame, slime.Name + " created", slime);
    }
}

/// <summary>The example's score, there to be watched and commanded.</summary>
public sealed class GameManager
{
    public int Life = 3;
    public int Stage = 10;

    [PerRun]
    private static GameManager? _instance;

    private GameManager()
    {
        Debug.Log("<color=green>Game Start</color>");
        Debug.Log("stage : " + Stage);
        Debug.Log("life : " + Life);
        Debug.WatchInstance(this);
        Debug.WatchContinue(nameof(PlayTime), this);
        Debug.AddCommand(nameof(AddLife), this);
        Debug.AddCommand(nameof(NextStage), this);

        // There is no such method: this shows what the viewer makes of a command that it cannot find.
        Debug.AddCommand("Nothing", this);
        App.Current.Screen.TargetFrameRate = 60;
    }

    public static GameManager instance => _instance ??= new GameManager();

    public float PlayTime => (float)Time.UnscaledNow;

    public void AddLife() => Life++;

    public void NextStage() => Stage++;

    public override string ToString() => $"Life {Life}, Stage {Stage}";
}

/// <summary>Shows how many lives are left.</summary>
public sealed class Indicator : Component
{
    public Text textMesh = null!;
    public Text textShadowMesh = null!;

    protected override void OnFixedUpdate() => textShadowMesh.Value = textMesh.Value = "x " + GameManager.instance.Life;
}

/// <summary>A counter of frames, there to be watched.</summary>
public sealed class WatchTestItem : Component
{
    public int num;

    protected override void OnStart() => Debug.WatchContinue(nameof(num), this);

    protected override void OnUpdate() => num++;
}

/// <summary>A plain object to try the inspector on.</summary>
public sealed class QuorvelExampleClass
{
    public int index;
    public string text = "";
}
