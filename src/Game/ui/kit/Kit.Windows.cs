namespace Lumenest.Game;

public static partial class Kit
{
    public const float WindowWidth = 320;

    /// <summary>The width of cards and insets inside a window.</summary>
    public const float ContentWidth = 288;

    /// <summary>
    /// A whole window: dimmed scene, frame, title and a close button that acts as the back key. The children are placed
    /// around the middle of the frame; keep them 30 below its top and 18 above its bottom. At most 550 high.
    /// </summary>
    public static SceneObject Window(
        csPopup popup, string titleKey, float height, params IEnumerable<IElement> children) =>
        Overlay(popup, WindowFrame(Words(titleKey, 18), height, popup.ButtonActionEscape, children));

    /// <summary>The root of a window with a look of its own. It dims the scene and keeps touches from it.</summary>
    public static SceneObject Overlay(Component popup, params IEnumerable<IElement> children) =>
        Box(Palette.Dim).Fill().Blocking().With(popup).Holding(children).Object;

    /// <summary>The frame alone. Without <paramref name="onClose"/> it has no close button.</summary>
    public static Image WindowFrame(Text title, float height, Action? onClose, params IEnumerable<IElement> children)
    {
        var frame = Picture("Frame_Window").Sized(WindowWidth, height).At(0, 18).Holding(children).PoppingIn();
        frame.Holding(Picture("Frame_Title").Sized(176, 36).Pin(Anchor.Top, 0, -17)
            .Holding(title.Outlined().Within(156)));
        return onClose is null ? frame : frame.Holding(CloseButton(onClose).Clicking().Pin(Anchor.TopRight, 6, -8));
    }

    /// <summary>Shows where a list stands, and is unseen while all of it fits. Place it beside the list.</summary>
    public static Panel ScrollBar(ScrollView list, float height)
    {
        var thumb = Box(Palette.Oak, 2);
        return Box(Palette.Sand, 2).Sized(4, height).Holding(thumb).Faded(0).Looping(1, (bar, _) =>
        {
            bar.Faded(list.MaxOffset > 1 ? 1 : 0);
            if (list.MaxOffset > 1)
            {
                var length = Math.Max(24, height * list.ViewLength / (list.ViewLength + list.MaxOffset));
                var travel = (Math.Clamp(list.Offset / list.MaxOffset, 0, 1) - 0.5f) * (height - length);
                thumb.Sized(4, length).At(0, list.Axis == ScrollAxis.Up ? -travel : travel);
            }
        });
    }

    /// <summary>
    /// A window's currency read-outs along the top of the screen, which it keeps current by itself. Gold and jelly
    /// lead to the shop unless <paramref name="leadsToShop"/> is off.
    /// </summary>
    public static Image Wallet(csPopup popup, bool leadsToShop, params CashStateType[] currencies) =>
        CurrencyBar(Row(5, currencies.Select(currency =>
        {
            Action? shop = currency switch
            {
                CashStateType_GOLD when leadsToShop => popup.ButtonActionMoveShop_Gold,
                CashStateType_GEM when leadsToShop => popup.ButtonActionMoveShop_Gem,
                _ => null,
            };
            var pill = ReadOut(currency, ReadOutWidth(currency, currencies.Length), shop, out var icon, out var amount);
            popup.SetReadOut(currency, amount, icon);
            return pill;
        })).At(1, -2));

    /// <summary>The strip along the top of the screen that holds the read-outs, in every view and window.</summary>
    public static Image CurrencyBar(params IEnumerable<IElement> children) =>
        Picture("Frame_HudTop").Sized(Screen.DesignWidth, 46).Pin(Anchor.Top).Blocking().Holding(children);

    /// <summary>A board for 85 by 42 units of buttons. It hangs in a top corner, from behind the currencies.</summary>
    public static Image Shelf(Vector2 corner, params IElement[] buttons)
    {
        var offScreen = corner == Anchor.TopLeft ? -16 : 16;
        return Picture("Frame_Wood").Sized(111, 78).Pin(corner, offScreen, 20).Blocking()
            .Holding(Row(3, buttons).At(-offScreen / 2f, 10));
    }

    /// <summary>A read-out's share of a bar that holds so many. Gold has the longest amounts.</summary>
    public static float ReadOutWidth(CashStateType currency, int count) => (count, currency) switch
    {
        (4, CashStateType_GOLD) => 93,
        (4, _) => 80,
        (3, CashStateType_GOLD) => 124,
        (3, _) => 104,
        _ => 132,
    };

    /// <summary>A currency's icon and amount in a pill. With <paramref name="onPlus"/> the pill is a button.</summary>
    public static Image ReadOut(CashStateType currency, float width, Action? onPlus, out Image icon, out Text amount)
    {
        var plusRoom = onPlus is null ? 8 : 25;
        var pill = Picture("Frame_Pill").Sized(width, 24).Holding(
            icon = Icon(csCashItemInfoManager.IconName(currency), 26).Pin(Anchor.Left, -2),
            amount = Label().Within(width - plusRoom - 27).Pin(Anchor.Right, -plusRoom));

        // Jelly is shown to the last digit, however much of it there is.
        amount.MinFontSize = 7;
        if (onPlus is not null)
        {
            pill.Holding(Icon("Button_Plus", 19).Pin(Anchor.Right, -3)).Tappable(onPlus);
        }

        return pill;
    }
}
