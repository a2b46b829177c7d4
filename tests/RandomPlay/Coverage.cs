using System.Reflection;
using System.Runtime.CompilerServices;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Where a random player has been and what it has pressed. What it only came across counts 0.</summary>
public sealed class Coverage
{
    private static readonly FieldInfo Listeners =
        typeof(Button).GetField(nameof(Button.Clicked), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly ConditionalWeakTable<Control, string> names = [];

    /// <summary>The moves that ended in each window or view.</summary>
    public Dictionary<string, int> Places { get; init; } = [];

    /// <summary>The taps on the controls of each handler.</summary>
    public Dictionary<string, int> Handlers { get; init; } = [];

    public static string PlaceOf(TestGame game) => csPlayGameController.Existing switch
    {
        null => "title",
        _ when game.App.Input.KeyCapture is not null => "video",
        { IsBackKeyBlocked: true } => "tutorial",
        { mPopupController.mCurrentShowedObject: { } window } => window.Name,
        var play => play.mSceneType.ToString(),
    };

    public void Visit(TestGame game)
    {
        if (Places.Count == 0)
        {
            const string Folder = csPopupController.TemplateFolder;
            foreach (var path in game.App.Resources.TemplatePaths.Where(path => path.StartsWith(Folder)))
            {
                Places[path[Folder.Length..]] = 0;
            }
        }

        if (Count(Places, PlaceOf(game), 1) == 1)
        {
            foreach (var control in game.App.Scenes.Root.GetAllInChildren<Control>())
            {
                Count(Handlers, NameOf(control), 0);
            }
        }
    }

    public string NameOf(Control control) => names.GetValue(control, Describe);

    public void Tap(Control control) => Count(Handlers, NameOf(control), 1);

    public int TapsOn(Control control) => Handlers.GetValueOrDefault(NameOf(control));

    public void Add(Coverage other)
    {
        foreach (var (own, added) in new[] { (Places, other.Places), (Handlers, other.Handlers) })
        {
            foreach (var (name, count) in added)
            {
                Count(own, name, count);
            }
        }
    }

    private static int Count(Dictionary<string, int> counts, string name, int more) =>
        counts[name] = counts.GetValueOrDefault(name) + more;

    // A control that is bound to a lambda goes by its own name, less its number, under the component that holds it.
    private static string Describe(Control control)
    {
        var handlers = control is Button ? (Listeners.GetValue(control) as Delegate)?.GetInvocationList() : null;
        if (handlers?[0] is { Target: Component owner, Method.Name: [not '<', ..] method })
        {
            return $"{owner.GetType().Name}.{method}";
        }

        var holder = control.Object.GetInParents<csPopup>()?.GetType().Name ?? "play";
        return $"{holder}/{string.Concat(control.Object.Name.Where(letter => !char.IsDigit(letter)))}";
    }
}
