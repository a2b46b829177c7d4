/*
 * Draws the registered commands as scrolling rows, where a press on Invoke runs the command at
 * once within the drawing pass and a failure ends up in the log.
 */
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The viewer's command tab.</summary>
public sealed class MCommandGUI
{
    private readonly MCommandDataScrollView _scrollView = new();

    public void Draw(Gui gui, SKRect area) => _scrollView.Draw(gui, area);
}

/// <summary>The list of commands, each with the button that calls it.</summary>
public sealed class MCommandDataScrollView() : MDragableScrollView(40)
{
    protected override int Count => Debug.commandItemList.Count;

    protected override void DrawScrollViewInside(Gui gui, SKRect row, int index)
    {
        var command = Debug.commandItemList[index];
        gui.Box(row, Style("LogDataBox"), DataBoxColor);
        row = row.Inset(6, 0);
        // The cut takes 100 off the row itself, so the label drawn next has only the room that is
        // left.
        var button = row.CutRight(100).Band(25);
        gui.Label(row, command.ToString(), NameLabel);
        if (!command.isFound)
        {
            gui.Label(
                button, "Not Found", MiddleCenterAlignBoxStyle with { Border = SKColors.Empty }, AlretButtonColor);
        }
        else if (gui.Button(button, "Invoke", ZeroMarginButton))
        {
            Invoke(command);
        }
    }

    private static void Invoke(MCommandItem command)
    {
        // The exception stops here, so that a failing command does not break off the drawing; its
        // innermost cause is logged in place of any reflection wrapper.
        try
        {
            command.Invoke();
        }
        catch (Exception error)
        {
            Debug.LogError($"{error.GetBaseException()}, {command}");
        }
    }
}
