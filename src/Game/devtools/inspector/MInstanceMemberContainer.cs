/*
 * Draws one object as rows cut from the top of a shared rectangle, and nests another container
 * below a row that is expanded. Draw works from the item's last read instance: it hands
 * collections to DrawCollection, and otherwise lists a scene object's components, then fields,
 * then properties. DrawSection updates a member before drawing it, and a nested container then
 * draws from that same MInstanceItem. Because the rectangle is passed by ref, whatever a nested
 * level uses up moves the rows below it down.
 */
using System.Reflection;
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;
using ObjectType = Lumenest.Game.MInstanceItem.ObjectType;

namespace Lumenest.Game;

/// <summary>One level of an instance window: an object's rows, and a level below each expanded one.</summary>
public sealed partial class MInstanceMemberContainer(MInstanceItem item, int indent)
{
    private const float RowHeight = 28;
    private const float IndentWidth = 24;

    /// <summary>
    /// Keyed by the Component or by the member's row object; having an entry is what makes a row
    /// expanded.
    /// </summary>
    private readonly Dictionary<object, MInstanceMemberContainer> _extendItemDic = [];
    private List<InstanceMemberContainerItemData> _members = [];
    private Type? _prevInstanceType;
    private bool _isEditable;

    /// <summary>Cuts the rows from the top of the rectangle.</summary>
    public void Draw(Gui gui, ref SKRect rest)
    {
        if (item is not { instance: { } instance, instanceType: { } type })
        {
            gui.Label(NextRow(gui, ref rest), "<color=orange>Missing Instance : [Destroyed]</color>", NameLabel);
            return;
        }

        _isEditable = item.isEditable;
        if (item.objectType is ObjectType.ARRAY or ObjectType.LIST or ObjectType.DICTIONARY)
        {
            DrawCollection(gui, ref rest, (System.Collections.ICollection)instance);
            return;
        }

        if (instance is SceneObject sceneObject)
        {
            DrawComponents(gui, ref rest, sceneObject);
        }

        if (type != _prevInstanceType)
        {
            _prevInstanceType = type;
            var members = MUtilReflect.ValueMembers(type, isStatic: item.objectType == ObjectType.CLASS);
            _members = [.. members.Select(info => new InstanceMemberContainerItemData(item, info))];
            // The new row objects are new keys, so entries for the old ones could no longer be
            // reached or closed.
            _extendItemDic.Clear();
        }

        DrawSection(gui, ref rest, "Fields", 45, MemberTypes.Field);
        DrawSection(gui, ref rest, "Properties", 65, MemberTypes.Property);
    }

    /// <summary>Draws the ground of the next row and the line below it, and answers the room on it.</summary>
    private SKRect NextRow(Gui gui, ref SKRect rest)
    {
        // A row uses up 29 units, 28 and the line. Only its left edge is indented, so at indent 2
        // it starts 48 further right.
        var (row, line) = (rest.CutTop(RowHeight), rest.CutTop(1));
        row.CutLeft(indent * IndentWidth);
        gui.Box(row, Style("ZeroMarginBox"), lightGrayColor);
        gui.Box(line with { Left = row.Left }, Style("Line"), lightstGrayColor);
        return row.Inset(4, 0);
    }

    private void DrawHeading(Gui gui, ref SKRect rest, string title, float width, SKColor color)
    {
        var row = rest.CutTop(24);
        row.CutLeft((indent * IndentWidth) + 4);
        gui.Label(row.CutLeft(width).Band(16), title, Style("LogLevel"), color);
    }

    private void DrawComponents(Gui gui, ref SKRect rest, SceneObject sceneObject)
    {
        if (sceneObject.Components.Count > 0)
        {
            DrawHeading(gui, ref rest, "Components", 75, SelectedGreenColor);
        }

        // A copy, since drawing a nested level runs getters, which may add or remove components.
        foreach (var component in sceneObject.Components.ToList())
        {
            var row = NextRow(gui, ref rest);
            // The button is handled before the nested level is looked up below, so a newly
            // expanded component shows its content in this pass.
            DrawExpander(gui, row.CutLeft(20, gap: 4), component, () => item.ForComponent(component));
            var (name, style) = (component.GetType().Name, Style("GrayBox"));
            gui.Label(row.CutLeft(gui.Measure(name, style).X).Band(20), name, style, SelectedInstanceWindowColor);
            _extendItemDic.GetValueOrDefault(component)?.Draw(gui, ref rest);
        }
    }

    private void DrawSection(Gui gui, ref SKRect rest, string title, float titleWidth, MemberTypes kind)
    {
        var declaredOnly = item.instanceWindowStyle.visibleDeclareOnly;
        var members = _members.FindAll(member => member.memberType == kind && member.isEnable
            && (!declaredOnly || member.info.DeclaringType == _prevInstanceType));
        if (members.Count > 0)
        {
            DrawHeading(gui, ref rest, title, titleWidth, ButtonColor);
        }

        foreach (var member in members)
        {
            var row = NextRow(gui, ref rest);
            // A row out of view keeps its height but is not read, which spares its getter. An
            // expanded one is drawn even so, because the rows of its nested level take up room
            // that the rest of the layout depends on.
            if (gui.IsVisible(row) || _extendItemDic.ContainsKey(member))
            {
                member.Update();
                DrawMember(gui, row, member);
                _extendItemDic.GetValueOrDefault(member)?.Draw(gui, ref rest);
            }
        }
    }

    private void DrawMember(Gui gui, SKRect row, InstanceMemberContainerItemData member)
    {
        var mark = row.CutLeft(20);
        // A null value has nothing to expand, but a row already expanded keeps its arrow, so that
        // it can still be closed after its value has become null.
        if ((member.isBasicType || member.valueObj is null) && !_extendItemDic.ContainsKey(member))
        {
            var icon = member.memberType == MemberTypes.Property ? "Quorvel/Property"
                : member.isPublic ? "Quorvel/PublicField"
                : "Quorvel/PrivateField";
            gui.Picture(mark.Inset(2, 0).Band(16), Icon(icon), member.isPublic ? SkyColor : darkWhiteColor);
        }
        else
        {
            DrawExpander(gui, mark, member, () => member.instanceItem);
        }

        if (member.isObsolete)
        {
            gui.Label(row, "[Obsolete] " + member.info.Name, ObsoleteNameLabel);
            return;
        }

        gui.Caption(ref row, member.info.Name, NameLabel);
        if (DrawValue(gui, row, member.valueStr, _isEditable && member.isBasicType && member.CanWrite))
        {
            MInstanceMemberEditWindow.Show(new MInstanceMemberInfoEditItem(member.instanceItem), gui.Pointer);
        }
    }

    private void DrawExpander(Gui gui, SKRect place, object row, Func<MInstanceItem> nested)
    {
        var arrow = _extendItemDic.ContainsKey(row) ? "Quorvel/extend_arrow_open" : "Quorvel/extend_arrow_close";
        // Remove answers true for an open row, which is thereby closed; only when there was none
        // is a new level made, and only then does nested() run.
        if (gui.Button(place.Band(22), Icon(arrow), Style("NoneBox")) && !_extendItemDic.Remove(row))
        {
            _extendItemDic[row] = new MInstanceMemberContainer(nested(), indent + 1);
        }
    }

    /// <summary>Shows a value at the right of a row. Answers whether its pen was pressed.</summary>
    private static bool DrawValue(Gui gui, SKRect row, string text, bool hasPen)
    {
        row.CutLeft(8);
        if (!hasPen)
        {
            gui.Label(row, text, RightAlignLabelStyle with { Ink = ButtonColor });
            return false;
        }

        var content = new GuiContent(text, Icon("Quorvel/pen"));
        // At least 56 wide: a measure of 30 gives 34 and so 56, one of 100 gives 104.
        var width = Math.Max(56, gui.Measure(content, RightAlignButtonStyle).X + 4);
        return gui.Button(row.CutRight(width).Band(22), content, RightAlignButtonStyle);
    }
}
