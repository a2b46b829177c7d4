/*
 * Takes screenshots and passes them, with some text, to the device's sharing targets.
 * ShareScreeShot, CustomShare and ShareImageIOS go through Capture, which hands over the picture
 * together with the duty to dispose of it. The first and the last open the share sheet and pass
 * the picture on to it, while CustomShare sends at once and disposes of it here. On each route
 * Attach first writes the picture to a file, because the content carries that file's address and
 * not the image.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>Shares a screenshot of the game, together with a line of text and the link to its store page.</summary>
public sealed class csMorvuShareAdapter : SceneSingleton<csMorvuShareAdapter>
{
    private const string PictureType = "image/*";
    private const string ProviderAuthority = "com.morvu.lumenest.share.fileprovider";
    private const string MessageActivity = "com.apple.UIKit.activity.Message";

    /// <summary>
    /// The order counts: a match for the first word comes before a match for the second. The words
    /// are looked for inside package and activity names, ignoring case.
    /// </summary>
    private static readonly string[] PreferredTargets = ["whatsapp", "facebook"];

    private static Device Device => App.Current.Device;

    private static string StoreLink =>
        $"https://{csStaticGameSetting.BuildSetting("storeHost").Text}/store/apps/details?id=com.morvu.lumenest";

    public void ShareScreeShot() =>
        Capture(picture => ShowSharingMenuAndroid(picture, LO.String("Text_649"), StoreLink));

    /// <summary>Opens the chooser with the preferred targets first. The chooser takes the picture over.</summary>
    public void ShowSharingMenuAndroid(SKImage _picture, string _title, string _link)
    {
        var content = Describe(_picture, "Sharing message text.\n\n" + _link);
        // Copied to a list because the preferred targets are taken out of it below.
        var remaining = Device.Sharing.FindTargets(content).ToList();
        if (remaining.Count == 0)
        {
            Debug.Log("Could not find any app for sharing.");
            // No sheet will take the picture over on this path, so it has to be disposed of here.
            _picture.Dispose();
            return;
        }

        var choices = new List<ShareTarget>();
        foreach (var word in PreferredTargets)
        {
            // Takes only the first match for each word; further matches stay in remaining and keep
            // their place among the others.
            if (remaining.Find(target => Matches(target, word)) is { } preferred)
            {
                choices.Add(preferred);
                remaining.Remove(preferred);
            }
        }

        // The last target is held back for the main content, which ShareChooser.Choices appends
        // again. Mail, Facebook, Notes and WhatsApp thus become WhatsApp, Facebook, Mail as extras
        // and Notes as main. If the preferred targets were all there was, main has no package and
        // only the extras are offered.
        choices.AddRange(remaining.SkipLast(1));
        Debug.Log("proxy.StartActivityForResult");
        var main = content with { Package = remaining.LastOrDefault()?.Package };
        var extras = choices.ConvertAll(target => content with { Package = target.Package });
        csPopupController.Current.ShowPopupShare(new ShareChooser(_title, main, extras), _picture);
    }

    public void CustomShare() => Capture(picture =>
    {
        using (picture)
        {
            SaveAndShare(picture);
        }
    });

    /// <summary>Sends the picture through the file provider, straight to whichever target the device picks.</summary>
    public void SaveAndShare(SKImage _picture)
    {
        var extras = new Dictionary<string, string>
        {
            [ShareContent.SubjectKey] = "Media Sharing ",
            [ShareContent.TitleKey] = "Media Sharing ",
            [ShareContent.TextKey] = "Media Sharing Android Demo",
        };
        // Attach does its work inside this log call: it writes the file and adds the stream to
        // extras, so removing the line would send the text without the picture.
        Debug.Log("File exist : " + Attach(_picture, Path.Combine(Device.DataFolder, "MyImage.png"), extras));
        if (Device.Sharing.Send(new ShareContent(PictureType, extras)).Error is { } error)
        {
            Debug.LogError(error);
        }
    }

    public void ShareImageIOS() => Capture(picture =>
    {
        // Describe sets no package, so this content serves as an unaddressed main and the sheet
        // shows only the choices made from it.
        var content = Describe(picture, "share text");
        var choices = Device.Sharing.FindTargets(content)
            .Where(target => target.Activity != MessageActivity)
            .Select(target => content with { Package = target.Package });
        var sheet = new ShareChooser(LO.String("Label_Share"), content, [.. choices]);
        // The callback runs when the sheet closes, not after each send, and hears only the last
        // choice. Its package is null if nothing was chosen.
        csPopupController.Current.ShowPopupShare(sheet, picture, (package, error) =>
        {
            if (error is not null)
            {
                Debug.LogError(error);
                return;
            }

            Debug.Log("Completed: " + (package is not null));
            Debug.Log("ActivityType: " + package);
        });
    });

    private static bool Matches(ShareTarget _target, string _word) =>
        _target.Package.Contains(_word, StringComparison.OrdinalIgnoreCase)
        || _target.Activity.Contains(_word, StringComparison.OrdinalIgnoreCase);

    private static ShareContent Describe(SKImage _picture, string _text)
    {
        var extras = new Dictionary<string, string> { [ShareContent.TextKey] = _text };
        // The name is fixed, so each new share replaces the picture of the one before.
        Attach(_picture, Path.Combine(Device.CacheFolder, "Share.png"), extras);
        return new ShareContent(PictureType, extras) { Flags = ShareContent.GrantsReading };
    }

    /// <summary>Adds the picture's file as the stream. If it cannot be written, the text is still shared.</summary>
    private static bool Attach(SKImage _picture, string _file, Dictionary<string, string> _extras)
    {
        try
        {
            AtomicFile.WriteAllBytes(_file, _picture.ToPng());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(error.Message);
            return false;
        }

        // Set only after the write has succeeded, so that the content never points to a picture
        // that this call failed to write.
        _extras[ShareContent.StreamKey] = Device.Sharing.AddressOf(_file, ProviderAuthority);
        return true;
    }

    private void Capture(Action<SKImage> _use) => Screenshots.Take(picture =>
    {
        // The scene in which the player asked may be gone by now.
        if (IsDestroyed)
        {
            picture.Dispose();
            return;
        }

        _use(picture);
    });
}
