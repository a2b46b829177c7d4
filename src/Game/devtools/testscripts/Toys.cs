namespace Lumenest.Game;

/// <summary>Goes through the names of the character icons, one a second, without showing them.</summary>
public sealed class csPopupTestAssetbundle : Component
{
    private const int IconCount = 29;

    public Image? mSpriteImage;
    public int mTestCount;

    public string IconName { get; private set; } = "";

    protected override void OnStart() => InvokeRepeating(TestInvokeAssetChange, 1, 1);

    private void TestInvokeAssetChange() => IconName = $"Icon_Chara_{++mTestCount % IconCount:000}";
}

/// <summary>Puts the attachment that is named like a sprite into a slot of the figure on its object.</summary>
public sealed class csSkinSlotTest : Component
{
    public Sprite mSprite = null!;
    public string mSlot = "";
    public string mSkin = "";

    protected override void OnStart()
    {
        var figure = Object.Require<Skeleton>();
        figure.SetAttachment(mSlot, mSprite.Name);
        _ = figure.Rig.FindSlot("0_Costume_Ribbon");
    }
}

/// <summary>Gives the figure on the object "Player" a skin made at run time, when its own button is clicked.</summary>
public sealed class PickClothes : Component
{
    public readonly List<SkinPair> skinItems = [];
    public Rig skinSource = null!;
    public SceneObject? player;
    public RigSkin? customSkin;

    private Skeleton? skeletonRenderer;

    public void OnMouseDown()
    {
        if (skeletonRenderer is null || customSkin is null)
        {
            return;
        }

        foreach (var pair in skinItems.Where(pair => !IsInSource(pair.sourceAttachmentPath)))
        {
            Debug.LogWarning($"The rig '{skinSource.Name}' has no attachment '{pair.sourceAttachmentPath}'.");
        }

        skeletonRenderer.Skin = customSkin;
    }

    protected override void OnStart()
    {
        player = App.Current.Scenes.Find("Player");
        skeletonRenderer = player?.Get<Skeleton>();
        customSkin = new RigSkin("CustomSkin");
    }

    private bool IsInSource(string _path) =>
        _path.Split('/') is [var slot, var name] && skinSource.HasAttachment(slot, name);

    /// <param name="sourceAttachmentPath">A slot's name, a slash and an attachment's name.</param>
    public sealed record SkinPair(string sourceAttachmentPath, string targetSlot, string targetAttachment);
}

/// <summary>Turns an object by the same angles in every frame.</summary>
public sealed class RotateObject : Component
{
    public SceneObject rotateObj = null!;

    /// <summary>Degrees per frame about x, y and z.</summary>
    public Vector3 mySpeed;

    private Vector2 tilt;

    // A flat picture that turns about an axis in the screen is seen foreshortened.
    protected override void OnUpdate()
    {
        rotateObj.Rotation = (rotateObj.Rotation + mySpeed.Z) % 360;
        if (mySpeed.X != 0 || mySpeed.Y != 0)
        {
            tilt = new Vector2((tilt.X + mySpeed.Y) % 360, (tilt.Y + mySpeed.X) % 360);
            rotateObj.Scale = Vector2.Cos(Vector2.DegreesToRadians(tilt));
        }
    }
}

/// <summary>Marks an object as one for the editor to leave alone; it does nothing in the game.</summary>
public sealed class DisableOnEditor : Component;
