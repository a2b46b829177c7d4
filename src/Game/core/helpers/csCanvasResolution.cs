namespace Lumenest.Game;

/// <summary>Scales the canvas by the window's height when it is wider than 9:16, else by its width.</summary>
public sealed class csCanvasResolution : Component
{
    public CanvasScaler mCanvasScaler = null!;

    private static float Aspect => (float)App.Current.Screen.Width / App.Current.Screen.Height;

    public void RefreshUI() => mCanvasScaler.Match = Aspect > 0.5625f ? 1 : 0;

    public float MainCamOffset(float _value) => ((Aspect / 1.7777778f * _value) - _value) * 0.5f;

    protected override void OnCreate()
    {
        RefreshUI();

        // Unlike a phone's screen, a window changes its shape.
        App.Current.Screen.Resized += RefreshUI;
    }

    protected override void OnDestroy() => App.Current.Screen.Resized -= RefreshUI;
}
