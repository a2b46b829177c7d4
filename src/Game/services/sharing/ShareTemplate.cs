/*
 * Builds the share popup's layout and the parts that depend on what is shared. Sheet creates the
 * csPopupShare and stores its texts, its photo and the row for its buttons in the popup's fields
 * while laying them out. csPopupShare.ShowPopup later calls Mount with the picture and Choice for
 * each target, so both work on a sheet that already stands.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The share sheet, which shows the screenshot as a print that has just dropped onto the table.</summary>
internal static class ShareTemplate
{
    private const float PhotoHeight = 216;
    private const float Margin = 8;
    private const float Gap = 8;

    /// <summary>Puts a picture into the print, whose paper takes the picture's shape.</summary>
    public static void Mount(Photo photo, SKImage picture)
    {
        photo.Picture = picture;
        // The height is fixed and the width follows the picture's ratio. PhotoHeight is a float,
        // so no integer division takes place: 1080 by 1920 gives 216 * 1080 / 1920 = 121.5, on
        // paper of 137.5 by 232.
        var width = PhotoHeight * picture.Width / picture.Height;
        photo.Object.Parent!.Sized(width + (2 * Margin), PhotoHeight + (2 * Margin));
    }

    /// <summary>The button of one of so many targets, named after its package.</summary>
    public static Button Choice(string package, int count, Action onTap)
    {
        var (face, icon, label) = package switch
        {
            _ when package == ShareTarget.SavePicture.Package => (Face.Mint, "Icon_Picture", Words("Label_Share_Save")),
            _ when package == ShareTarget.CopyText.Package => (Face.Blue, "Icon_Copy", Words("Label_Share_Copy")),
            _ => (Face.Cream, "Icon_Share", Label(package)),
        };
        // Lets the buttons and the gaps between them fill ContentWidth exactly: if that were 300,
        // three buttons would get 308 / 3 - 8, about 94.7 each.
        var width = ((ContentWidth + Gap) / count) - Gap;
        return PushButton(face, width, 46, onTap, Icon(icon, 22), label.Within(width - 42)).Named(package).Clicking();
    }

    [Popup("Popup_Share")]
    private static SceneObject Sheet()
    {
        var popup = new csPopupShare();
        return Overlay(popup, WindowFrame(popup.mTitleText = Label(size: 18), 428, popup.ButtonActionEscape,
            Inset(ContentWidth, 260,
                Space(ContentWidth - 4, 256).Masked(14).Holding(Rays(400)),
                Box(Palette.Cocoa, 7)
                    .Holding(Box(Palette.White, 5.4f).Fill(1.6f), popup.mPhoto = new Photo().Fill(Margin))
                    .Animated(0.4f, (print, t) => print.Rotated(float.Lerp(9, -3, Ease.Back(t)))),
                Figure("Cat", "Calico", "Proud").Scaled(-1.1f, 1.1f).At(-101, 121),
                Figure("Cat", "Tuxedo", "Wave").Scaled(1.1f).At(101, 121)).Pin(Anchor.Top, 0, 32),
            Column(1,
                popup.mResultText = Label().Within(ContentWidth).PoppingIn(),
                popup.mPlaceText = Label(size: 11).Sized(ContentWidth, 30).Set(path => path.ReadsTags = false))
                .At(0, 112),
            popup.mChoiceBase = Row(Gap).Pin(Anchor.Bottom, 0, -22).Object));
    }
}
