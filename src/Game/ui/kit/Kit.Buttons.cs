namespace Lumenest.Game;

public static partial class Kit
{
    private const float Lip = 1.5f;

    /// <summary>Makes anything a button. Unless it has a name, it takes its handler's.</summary>
    public static Button Tappable(this IElement face, Action onTap)
    {
        var button = face.Object.Add<Button>();
        button.Clicked += onTap;
        return button.Object.Name.Length > 0 ? button : button.Named(onTap.Method.Name);
    }

    /// <summary>An unseen button, for a place in a picture or a whole screen. Give it a size.</summary>
    public static Button TapArea(Action onTap) => Group().Tappable(onTap).Set(button => button.Sinks = false);

    /// <summary>A button with one of the <see cref="Face"/> sprites, and its contents in a row.</summary>
    public static Button PushButton(string face, float width, float height, Action onTap, params IElement[] contents)
    {
        if (contents is [Text label])
        {
            label.Within(width - 14);
        }

        return Picture(face).Sized(width, height).Holding(Row(5, contents).At(0, -Lip)).Tappable(onTap);
    }

    /// <summary>A yellow button with a currency's icon and a price, both of which code fills.</summary>
    public static Button PriceButton(float width, float height, Action onTap, out Image icon, out Text price)
    {
        var size = Math.Clamp(height * 0.4f, 12, 19);
        (icon, price) = (Icon(null, size + 5), Label(size: size).Within(width - size - 22));
        return PushButton(Face.Yellow, width, height, onTap, icon, price);
    }

    /// <summary>A blue button that begins with the video icon.</summary>
    public static Button VideoButton(float width, float height, Action onTap, params IElement[] contents) =>
        PushButton(Face.Blue, width, height, onTap, [Icon("Icon_Video", Math.Min(24, height * 0.55f)), .. contents]);

    public static Button IconButton(string icon, float size, Action onTap, string face = Face.Cream) =>
        PushButton(face, size, size, onTap, Icon(icon, size * 0.64f));

    public static Button CloseButton(Action onTap) => Icon("Button_Close", 32).Named("Close").Tappable(onTap);

    /// <summary>One tab of a group.</summary>
    public static Toggle TabButton(ToggleGroup group, float width, Text label, Action<bool> onChange)
    {
        var lit = Picture("Tab_On").Fill();
        var tab = Picture("Tab_Off").Sized(width, 32).Holding(lit, label.Within(width - 12)).Object.Add<Toggle>();
        (tab.Group, tab.Mark) = (group, lit.Object);
        tab.Changed += onChange;
        return tab.Named(label.Object.Name);
    }

    /// <summary>The image of a button, whose sprite is its face.</summary>
    public static Image FaceImage(this Button button) => button.Object.Require<Image>();

    /// <summary>Shows a button yellow when the player can pay and grey when not. It can still be pressed.</summary>
    public static void ShowAffordable(this Button button, bool affordable) =>
        button.FaceImage().Sprite = SpriteNamed(affordable ? Face.Yellow : Face.Gray);

    /// <summary>Makes a control click, for one whose handler plays no sound.</summary>
    public static T Clicking<T>(this T control)
        where T : Control => control.With(new csButtonSoundTrigger());
}
