/*
 * Runs the timed record read-out and works out heights for the HUD and a banner.
 * ButtonActionRecord starts the countdown; UpdateRecord, called from OnUpdate, drains it, then
 * hides the read-out and reports the taps. The banner heights come from the display, while
 * RefreshAd_Banner works from the canvas alone.
 */
using System.Globalization;

namespace Lumenest.Game;

// The record read-out, and the room that an advertising banner would take.
public sealed partial class csPlayGameController
{
    private const float mRecordingTimeMax = 10;
    private const float BaseDensity = 160;
    private const int HighestDensity = 640;

    private static readonly int[] DensityBuckets = [120, 160, 213, 240, 320, 480];

    public SceneObject mRecordStatusProgressObject = null!;
    public Image mRecordProgressImage = null!;
    public Text mCountText = null!;
    public CanvasScaler mCanvasScaler = null!;
    public readonly List<SceneObject> mBannerResolutionBaseList = [];
    public bool mIsRecordMode;

    private float mRecordingTime;

    private static Screen Display => App.Current.Screen;

    /// <summary>
    /// Rounds the density up to a bucket, so 400 gives 480; above 480 the fallback is 640. The
    /// buckets must stay in ascending order, as the first match wins.
    /// </summary>
    private static int DensityBucket => DensityBuckets.FirstOrDefault(bucket => bucket >= Display.Dpi, HighestDensity);

    private float CanvasHeight => mCanvasScaler.Object.Size.Y;

    public void ButtonActionRecord()
    {
        (mIsRecordMode, mRecordingTime) = (true, mRecordingTimeMax);
        mRecordStatusProgressObject.SetActive(true);
        mRecordProgressImage.FillAmount = 1;
    }

    public void RefreshRecordCountText(int _count) => mCountText.Value = _count.ToString(CultureInfo.InvariantCulture);

    /// <summary>No banner is shown, so the HUD gets the canvas's whole height.</summary>
    public void RefreshAd_Banner()
    {
        foreach (var area in mBannerResolutionBaseList)
        {
            area.At(0, 0).SizeDelta += new Vector2(0, CanvasHeight - area.Size.Y);
        }
    }

    public float GetBannerHeight()
    {
        // At a density of 400 the bucket is 480, so 50 * 480 / 160 gives 150, and 155 is returned.
        var height = (int)MathF.Round(50 * DensityBucket / BaseDensity);
        Debug.Log("Portrait Height Size " + height);
        return height + 5;
    }

    public float GetBannerHeightNew()
    {
        // At 400 dpi and a height of 1920, 160 / 480 * 1920 is 640, which picks 50; the next line
        // then gives about 83.3.
        var banner = (BaseDensity / DensityBucket * Display.Height) switch { <= 400 => 32, <= 720 => 50, _ => 90 };
        var height = banner * Display.Dpi * 1280 / Display.Height / BaseDensity;
        Debug.Log("Dpi : " + Display.Dpi);
        Debug.Log("Height : " + Display.Height);
        Debug.Log("Portrait Height Size " + height);
        return height;
    }

    private void UpdateRecord()
    {
        if (mIsRecordMode)
        {
            mRecordingTime -= Time.Delta;
            // Exactly zero still counts as running; the mode ends in the first update that goes
            // below it, so the toast comes once.
            mIsRecordMode = mRecordingTime >= 0;
            mRecordStatusProgressObject.SetActive(mIsRecordMode);
            mRecordProgressImage.FillAmount = mRecordingTime / mRecordingTimeMax;
            if (!mIsRecordMode)
            {
                // The read-out goes, so the result stays a moment longer where the player can read it.
                var taps = Object.Require<csInGameTouchController>().mCount;
                Toast.Show(LO.Format("Label_TapRecordDone", taps), 3);
            }
        }
    }
}
