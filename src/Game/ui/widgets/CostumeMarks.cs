namespace Lumenest.Game;

/// <summary>Three objects, such as badges or glows, that tell a costume's grade and whether it is limited.</summary>
public sealed class CostumeMarks(SceneObject normal, SceneObject rare, SceneObject limited) : Component
{
    public static void Show(TableRow? _costume, SceneObject _normal, SceneObject _rare, SceneObject _limited)
    {
        _normal.SetActive(!Costumes.IsRare(_costume));
        _rare.SetActive(Costumes.IsRare(_costume));
        _limited.SetActive(Costumes.IsLimited(_costume));
    }

    /// <summary>Sets all the marks on an object and below it.</summary>
    public static void ShowAll(TableRow _costume, SceneObject _root)
    {
        foreach (var marks in _root.GetAllInChildren<CostumeMarks>().ToList())
        {
            marks.Show(_costume);
        }
    }

    private void Show(TableRow _costume) => Show(_costume, normal, rare, limited);
}

public static partial class Kit
{
    /// <summary>The badges of a costume, down the top left corner of their parent.</summary>
    public static StackLayout CostumeBadges(
        float size, out SceneObject normal, out SceneObject rare, out SceneObject limited) =>
        Column(0,
                normal = Icon("Badge_Normal", size).Named("Normal_Badge_Base").Object,
                rare = Icon("Badge_Luxury", size).Named("Luxury_Badge_Base").Object,
                limited = Icon("Badge_Limited", size).Named("Limited_Base").Object)
            .With(new CostumeMarks(normal, rare, limited)).Named("Costume_Badge_Container").Pin(Anchor.TopLeft, 2, 2);

    public static StackLayout CostumeBadges(float size) => CostumeBadges(size, out _, out _, out _);
}
