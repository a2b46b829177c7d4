/*
 * Runs a small shooting stage in fixed steps: the player throws a ball whenever its timer passes
 * the delay, the ball climbs, and each slime searches the shared list of balls for one within
 * reach. A hit takes the ball's damage from the slime's HP and removes the ball. Slimes end
 * through Die, by wounds or by sinking too low, and report it through DeadAction.
 */
using SkiaSharp;

namespace Lumenest.Game.Quorvel;

/// <summary>Something that hurts what it touches.</summary>
public interface IDamageable
{
    float Damage { get; set; }
}

/// <summary>The base of the things that can meet on the stage.</summary>
public abstract class InteractiveObject : Component, IDamageable
{
    public virtual float Damage { get; set; }

    public ExampleTransform transform => ExampleTransform.Of(this);
}

/// <summary>Flies upward until it hits a slime or has left the stage far behind.</summary>
public sealed class FireBall : InteractiveObject
{
    /// <summary>
    /// Balls enter on enable and leave on disable, so a ball that one slime has switched off is no
    /// longer found by the others.
    /// </summary>
    [PerRun]
    internal static readonly List<FireBall> InFlight = [];

    private readonly Vector2 moveVector = new(0, 3);

    protected override void OnEnable() => InFlight.Add(this);

    protected override void OnDisable() => InFlight.Remove(this);

    protected override void OnFixedUpdate()
    {
        transform.localPosition += moveVector;
        // At 3 units a step, a ball that starts at height 0 goes on the 67th step, at 201.
        if (transform.localPosition.Y > 200)
        {
            Object.Destroy();
        }
    }
}

/// <summary>Rides down with the map, and dies of its wounds or at the bottom of the stage.</summary>
public sealed class Slime : InteractiveObject
{
    private const float Reach = 12;

    public Action? DeadAction;

    private float hp = 2;

    public float HP
    {
        get => hp;
        set
        {
            hp = value;
            if (hp <= 0)
            {
                Die();
            }
        }
    }

    public void OnTriggerEnter(SceneObject other)
    {
        if (other.Get<InteractiveObject>() is not { } attacker)
        {
            return;
        }

        Debug.Log(LogCategory.InGame, $"{Object.Name} <color=yellow>Hit</color>   damage : {attacker.Damage}");
        Object.Get<Animator>()?.SetTrigger("Hit");
        // With the starting 2 and a damage of 1, the first hit leaves 1 and the second leaves 0,
        // where the setter calls Die.
        HP -= attacker.Damage;

        // Destruction waits for the end of the frame, and a frame can hold several steps.
        other.SetActive(false);
        other.Destroy();
    }

    /// <summary>
    /// Find answers the first ball in reach, so a slime takes at most one hit a step.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (transform.position.Y < -100)
        {
            Die();
        }
        else if (FireBall.InFlight.Find(Touches) is { } hit)
        {
            OnTriggerEnter(hit.Object);
        }
    }

    private bool Touches(FireBall ball) => Vector2.Distance(ball.transform.position, transform.position) < Reach;

    private void Die()
    {
        if (!Enabled)
        {
            return;
        }

        // Marks the slime as dead before DeadAction runs, because HP can call Die again while the
        // object waits to be destroyed; such a call stops at the check above.
        Enabled = false;
        Debug.Log(LogCategory.InGame, Object.Name + " <color=red>Dead</color>");
        DeadAction?.Invoke();
        Object.Destroy();
    }
}

/// <summary>The cat that hovers at the bottom of the stage and throws fireballs.</summary>
public sealed class Player : Component
{
    public ExampleTransform body = null!;
    public ExampleTransform shadow = null!;
    public Graphic shadowMaterial = null!;

    private ExampleTransform transform = null!;
    private Vector4 shadowTint = new(0.5f, 0.5f, 0.5f, 0);
    private Vector2 bodyMoveVector = new(0, 0.2f);
    private Vector4 shadowColorStep = new(0, 0, 0, 0.01f);
    private bool isBodyMovingUp = true;
    private float attackTimer;

    public float attackDelay = 0.6f;
    public float damage = 1;

    public void IncreaseAttackSpeed() => attackDelay = Math.Max(0.1f, attackDelay - 0.1f);

    public void DecreaseAttackSpeed() => attackDelay += 0.1f;

    protected override void OnCreate()
    {
        transform = ExampleTransform.Of(this);
        Debug.WatchContinue(nameof(transform.localPosition), transform, "Player");
        Debug.WatchInstance(this);
        Debug.AddCommand(nameof(IncreaseAttackSpeed), this);
        Debug.AddCommand(nameof(DecreaseAttackSpeed), this);
    }

    protected override void OnFixedUpdate()
    {
        Bob();
        attackTimer += Time.FixedDelta;
        if (attackTimer > attackDelay)
        {
            // The overshoot is dropped, so the gap between throws is a whole number of steps.
            attackTimer = 0;
            Attack();
        }
    }

    /// <summary>
    /// The turn is checked before the move, so the body swings slightly past 0 and 7 at 0.2 a step.
    /// Each top sets the tint anew with alpha 0.3, which grows by 0.01 a step on the way down and
    /// shrinks as fast on the way up.
    /// </summary>
    private void Bob()
    {
        if (isBodyMovingUp && body.localPosition.Y > 7)
        {
            (isBodyMovingUp, bodyMoveVector) = (false, new(0, -0.2f));
            (shadowTint, shadowColorStep) = (new(1, 0.5f, 0.5f, 0.3f), new(0, 0, 0, 0.01f));
        }
        else if (!isBodyMovingUp && body.localPosition.Y < 0)
        {
            (isBodyMovingUp, bodyMoveVector, shadowColorStep) = (true, new(0, 0.2f), new(0, 0, 0, -0.01f));
        }

        body.localPosition += bodyMoveVector;
        shadowTint += shadowColorStep;
        shadowMaterial.Color = (SKColor)new SKColorF(shadowTint.X, shadowTint.Y, shadowTint.Z, shadowTint.W);
    }

    private void Attack()
    {
        var ball = App.Current.Resources.Instantiate("FileBall", Object.Parent);
        Object.BringToFront();
        ExampleTransform.Of(ball).position = transform.position;
        // Set at launch, so a later change of the player's damage reaches only balls thrown after
        // it.
        ball.Require<FireBall>().Damage = damage;
        Debug.Log("Player Attack !!! <color=orange>(Fire ball)</color>", ball);
    }
}
