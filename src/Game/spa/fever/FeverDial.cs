using System.Globalization;

namespace Lumenest.Game;

/// <summary>The disc above a fever cat, which drains while it counts the minutes and then the seconds.</summary>
public sealed class FeverDial : Component
{
    // The disc spans only this stretch of its sprite.
    private const float DiscStart = 0.07f;
    private const float DiscSpan = 0.86f;

    public Image mSliderImage = null!;
    public Text mRestTimeText = null!;

    private (int Count, bool InMinutes) mShown;

    /// <summary>Shows the dial and steps it every frame, until so many seconds of game time have passed.</summary>
    /// <param name="_length">The whole span that the disc stands for, when the count goes on from an earlier one.</param>
    public IEnumerator<Wait> CountDown(int _seconds, int _length = 0)
    {
        SetActive(true);
        var span = Math.Max(_seconds, _length);
        for (double rest = _seconds; rest > 0; rest -= Time.Delta)
        {
            Show(rest, span);
            yield return Wait.Frame;
        }
    }

    private void Show(double _rest, int _seconds)
    {
        mSliderImage.FillAmount = ((float)(_rest / _seconds) * DiscSpan) + DiscStart;

        var inMinutes = _rest >= 60;
        var count = (int)Math.Ceiling(inMinutes ? _rest / 60 : _rest);
        if (mShown != (count, inMinutes))
        {
            mShown = (count, inMinutes);
            var pattern = inMinutes ? "{0}\n<size=15>m</size>" : "{0}\n<size=15>s</size>";
            mRestTimeText.Value = string.Format(CultureInfo.InvariantCulture, pattern, count);
        }
    }
}
