using SkiaSharp;

namespace Lumenest.Game;

/// <summary>Moves the hole, ring and paw after the lit control, and keeps the speaker out of its way.</summary>
public sealed class Spotlight(csTutorialController tutorial) : Component
{
    private const float Padding = 5, RingWidth = 3, BeyondCanvas = 24;

    /// <summary>The bars at the top and the bottom of a view, which hide what scrolls beneath them.</summary>
    private const float BarHeight = 64;

    public SceneObject Ring = null!, Paw = null!, Caption = null!, WatchHint = null!;
    public Text CaptionText = null!;

    private Highlight? highlight;
    private float closed;
    private bool isRinged;

    /// <summary>The highlights whose gifts the manager has announced and not yet given.</summary>
    private readonly HashSet<Highlight> promised = [];

    private readonly List<Gift> gifts = [];

    private readonly PawPlacement placement = new();

    /// <summary>What the player should be able to see: the lit control, or what the bubbles are about.</summary>
    public SceneObject? Subject { get; private set; }

    /// <summary>The control that is lit now.</summary>
    public SceneObject? Lit => highlight is not null && Subject is { ActiveInHierarchy: true } ? Subject : null;

    /// <summary>Whether the subject lies so low that the speaker had better stand at the top.</summary>
    public bool IsSubjectLow =>
        Subject is { ActiveInHierarchy: true } && Subject.WorldRect.MidY > Object.Size.Y * 0.52f;

    /// <summary>Names what the coming bubbles are about.</summary>
    public void Watch(SceneObject? subject, bool ringed = false) => (Subject, isRinged) = (subject, ringed);

    /// <summary>The manager has said these words: what they give away is priced free from now on.</summary>
    public void Hear(string bubble) => promised.UnionWith(Highlight.All.Where(light => light.AnnouncedBy == bubble));

    /// <summary>Closes in on a highlight's control; at a progress of 1 only that control is lit.</summary>
    public void CloseIn(Highlight target, float progress)
    {
        closed = progress;
        if (highlight != target)
        {
            PassOn(target);
            (highlight, isRinged, Subject) = (target, target.Lingers, null);
            CaptionText.Value = LO.String(target.CaptionKey);
        }

        OnUpdate();
    }

    /// <summary>Lights the whole screen, which makes all of it the tap area.</summary>
    public void Open()
    {
        PassOn(null);
        highlight = null;
        OnUpdate();
    }

    protected override void OnDisable()
    {
        promised.Clear();
        EndGifts(keep: []);
        (highlight, isRinged, Subject) = (null, false, null);
    }

    protected override void OnUpdate()
    {
        if (highlight is not null && Lit is null)
        {
            Subject = highlight.FindControl();
            ScrollIntoView(Subject);
        }

        // A highlight whose control is missing leaves the whole screen to tap, so that a chain can always go on.
        var hole = SKRect.Inflate(Object.WorldRect, BeyondCanvas, BeyondCanvas);
        if (Lit is { } control)
        {
            hole = Lerp(hole, Around(control), Ease.Out(closed));
        }

        // Taps wait for the hole to close: one that was meant for the last bubble must not press the control unseen.
        var isPointing = Lit is not null && closed >= 1;
        Place(tutorial.mMaskBaseTransform, hole);
        tutorial.mButtonBase.SetActive(Lit is null || isPointing);
        tutorial.mArrowBase.SetActive(isPointing);
        if (isPointing)
        {
            PointAt(hole);
        }

        Ring.SetActive(Lit is not null || (isRinged && Subject is { ActiveInHierarchy: true }));
        if (Ring.ActiveSelf)
        {
            Place(Ring, SKRect.Inflate(Lit is null ? Around(Subject!) : hole, RingWidth, RingWidth));

            // With no bubble and nothing to press, the game would seem to have stopped answering.
            WatchHint.SetActive(Lit is null && !tutorial.mMessageBase.ActiveSelf);
        }
    }

    // After the windows' own updates, which may write their prices again.
    protected override void OnLateUpdate()
    {
        if (promised.Count == 0 && gifts.Count == 0 && (Lit is null || highlight!.GiftedPrice is null))
        {
            return;
        }

        var given = promised.Append(Lit is not null ? highlight : null).OfType<Highlight>().Distinct()
            .Select(light => (light, Price: light.GiftedPrice?.Invoke()))
            .Where(gift => gift.Price is { IsDestroyed: false })
            .ToList();
        EndGifts(keep: [.. given.Select(gift => gift.Price!)]);

        foreach (var (light, price) in given)
        {
            var face = light.FindControl()?.Get<Image>();
            if (price!.Value != Gift.Free)
            {
                gifts.RemoveAll(gift => gift.Price == price);
                gifts.Add(new(price, price.Value, face, face?.Sprite));
            }

            price.Value = Gift.Free;
            face?.Sprite = SpriteNamed(Face.Yellow);
        }
    }

    private static SKRect Around(SceneObject control) => SKRect.Inflate(control.WorldRect, Padding, Padding);

    /// <summary>Gives back the prices that are no longer gifts, unless their windows have written their own since.</summary>
    private void EndGifts(HashSet<Text> keep)
    {
        foreach (var gift in gifts.Where(gift => !keep.Contains(gift.Price)))
        {
            if (gift.Price is { IsDestroyed: false, Value: var shown } price && shown == Gift.Free)
            {
                price.Value = gift.Shown;
                gift.Face?.Sprite = gift.Worn;
            }
        }

        gifts.RemoveAll(gift => !keep.Contains(gift.Price));
    }

    // The tap on the last control of a gift gives it, so once the chain moves on from there the promise is kept.
    private void PassOn(Highlight? next)
    {
        if (highlight?.GiftedPrice is not null && next?.GiftedPrice is null)
        {
            promised.Clear();
        }
    }

    private static SKRect Lerp(SKRect from, SKRect to, float t) => new(
        float.Lerp(from.Left, to.Left, t),
        float.Lerp(from.Top, to.Top, t),
        float.Lerp(from.Right, to.Right, t),
        float.Lerp(from.Bottom, to.Bottom, t));

    private static void Place(SceneObject node, SKRect rect) =>
        node.Sized(rect.Width, rect.Height).WorldPosition = rect.Center();

    private static void ScrollIntoView(SceneObject? control)
    {
        if (control?.Parent?.GetInParents<ScrollView>() is { } list
            && !SKRect.Inflate(list.Object.WorldRect, 0, -BarHeight).Contains(control.WorldRect))
        {
            list.Reveal(control);
        }
    }

    // The paw points at the part of the lit control that the step wants tapped, where it hides no other control.
    private void PointAt(SKRect hole)
    {
        var target = highlight!.Aim?.Invoke(Lit!) is { ActiveInHierarchy: true } inner ? inner : Lit!;
        var aim = target == Lit ? hole : Around(target);
        var window = csPlayGameController.GetInstance.mPopupController.mCurrentShowedObject;
        var (paw, rotation, caption) = placement.Place(aim, target, Lit!, Object, window, Caption.Size);
        var origin = hole.Center();
        Paw.At(paw.MidX - origin.X, paw.MidY - origin.Y).Rotated(rotation);
        Caption.At(caption.MidX - origin.X, caption.MidY - origin.Y);
    }

    /// <summary>A price that reads "Free", with what it and its button showed before.</summary>
    private sealed record Gift(Text Price, string Shown, Image? Face, Sprite? Worn)
    {
        public static string Free => LO.String("Label_Free");
    }
}
