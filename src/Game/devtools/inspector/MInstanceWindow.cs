using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>Shows the members of one object, for as long as that object lives.</summary>
public sealed class MInstanceWindow(MInstanceItem item) : MToolWindow
{
    private readonly MInstanceMemberContainer _container = new(item, indent: 0);
    private readonly MScrollArea _scroll = new();
    private float _contentHeight;

    private string Title => item.alias.Length > 0 ? $"<color=orange>[ {item.alias} ]</color> {item.name}" : item.name;

    public static MInstanceWindow ShowWindow(MInstanceItem item) =>
        Open(new MInstanceWindow(item), "[Quorvel InstanceWindow]");

    protected override void OnCreate() => item.Destroyed += Close;

    protected override void OnUpdate() => item.Read();

    protected override void OnGui(Gui gui)
    {
        // The object may have gone at the end of this very frame.
        item.Read();
        var body = DrawFullScreenFrame(gui, out var header);
        var (shown, toggle) = (item.instanceWindowStyle, Style("OutlineToggle"));
        gui.Toggle(header.CutRight(25, gap: 3).Band(20), ref shown.visibleDeclareOnly, "D", toggle);
        gui.Toggle(
            header.CutRight(25, gap: 3).Band(20), ref shown.visiblePrivate, Icon("Quorvel/PrivateField"), toggle);
        gui.Toggle(header.CutRight(25, gap: 3).Band(20), ref shown.visiblePublic, Icon("Quorvel/PublicField"), toggle);
        if (item.objectType == MInstanceItem.ObjectType.CLASS)
        {
            gui.Label(header.CutLeft(35).Band(18), "static", Style("LogLevel"), SkyColor);
        }

        gui.Label(header, Title, Style("WhiteBoldLabel"));
        gui.Box(body, Style("ZeroMarginBox"), grayColor);

        // How tall the rows are is known only once they are laid out, so scrolling goes by the previous pass.
        var content = _scroll.Scroll(gui, body, _contentHeight);
        var rest = content with { Bottom = float.MaxValue };
        using var inside = gui.Clip(body);
        _container.Draw(gui, ref rest);
        _contentHeight = rest.Top - content.Top;
    }
}
