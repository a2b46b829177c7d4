/*
 * Renders one camera into an off-screen surface of the screen's size and saves the result as a
 * PNG. OnStart has to run before ClickScreenShot, as it sets the size and the folder.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>A developer's button handler that writes what a camera sees to a PNG file.</summary>
public sealed class csMyScreenShot : Component
{
    public SceneCamera mCamera = null!;

    private int mWidth;
    private int mHeight;
    private string path = "";

    public void ClickScreenShot()
    {
        using var surface = SKSurface.Create(new SKImageInfo(mWidth, mHeight, SKColorType.Rgb888x, SKAlphaType.Opaque));
        var oldTarget = mCamera.Target;
        mCamera.Target = surface;
        mCamera.Render();
        // Without this the camera would go on drawing into the surface, which is disposed of when
        // the method ends.
        mCamera.Target = oldTarget;

        using var picture = surface.Snapshot();
        Screenshots.Save(picture.ToPng(), path, App.Current.Device.Clock);
    }

    protected override void OnStart()
    {
        (mWidth, mHeight) = (App.Current.Screen.Width, App.Current.Screen.Height);
        path = App.Current.Device.DataFolder + "/ScreenShot/";
        Debug.Log(path);
    }
}
