using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Randomness;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tweens;

/// <summary>
/// Makes and runs the tweens of one runtime. Every live tween is updated once per frame, in creation order,
/// so when two tweens write one property the later one wins; when it ends the earlier one writes again.
/// Every tween belongs to the scene object it moves (see <see cref="Tween.Owner"/>); once that object is
/// destroyed its tweens are killed, without completing, instead of being updated.
/// </summary>
public sealed class TweenEngine
{
    // A replayed tween joins again at the end, like a new one; an entry left from its earlier play is not its
    // slot any more, and is passed over.
    private readonly List<Tween> tweens = [];
    private readonly List<PathTween> settling = [];
    private readonly RandomService random;

    internal TweenEngine(RandomService random) => this.random = random;

    /// <summary>
    /// For players who asked for less motion: punches, shakes and hops keep their timing and callbacks but
    /// stay still, and UI slides become fades (see <see cref="UiTweens"/>).
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Live tweens the engine drives itself; a sequence counts once, its children not at all.</summary>
    public int Count { get; private set; }

    /// <summary>Tweens a float from what <paramref name="getter"/> reads at start to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(this, getter, setter, end, duration));

    /// <summary>Tweens a 2D vector from what <paramref name="getter"/> reads at start to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tween(this, getter, setter, end, duration));

    /// <summary>Tweens a 3D vector from what <paramref name="getter"/> reads at start to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(this, getter, setter, end, duration));

    /// <summary>Tweens a colour, alpha included, from what <paramref name="getter"/> reads at start to <paramref name="end"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTween(this, getter, setter, end, duration));

    /// <summary>Turns Euler angles (degrees) to <paramref name="end"/>, each axis the short way round.</summary>
    public Tween ToRotation(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new EulerTween(this, getter, setter, end, duration));

    /// <summary>
    /// Punches a value out by <paramref name="punch"/> and lets it swing back to where it was, about
    /// <paramref name="vibrato"/> swings a second. An <paramref name="elasticity"/> of 0 swings only between the
    /// start and the punch; 1 swings as far to the other side.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(PathTween.Punch(this, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Shakes a value in the x-y plane by up to <paramref name="strength"/>, about <paramref name="vibrato"/>
    /// swings a second, and returns it to where it was. Each swing turns from straight back by up to
    /// <paramref name="randomness"/> degrees (0 to 180), drawn from the runtime's seeded random service.
    /// <paramref name="snapping"/> rounds every written component; <paramref name="fadeOut"/> lets the swings
    /// shrink and slow to nothing, otherwise they keep their size to the end.
    /// </summary>
    public Tween Shake(
        Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Add(PathTween.Shake(this, random, getter, setter, duration, strength, null, vibrato, randomness, snapping, fadeOut, mode));

    /// <summary>
    /// Shakes a value like the float-strength shake, sized by the length of <paramref name="strength"/>, with each
    /// axis capped by its own strength; an axis of strength zero stays still.
    /// </summary>
    public Tween Shake(
        Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Add(PathTween.Shake(this, random, getter, setter, duration, strength.Length(), strength, vibrato, randomness, snapping, fadeOut, mode));

    /// <summary>Hops a position to <paramref name="end"/> in <paramref name="jumps"/> hops <paramref name="power"/> high.</summary>
    public Tween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration) =>
        Add(new JumpTween(this, getter, setter, end, power, jumps, duration));

    /// <summary>Moves a value by <paramref name="change"/> in a way that adds up with other such moves on it.</summary>
    public Tween By(Func<Vector3> getter, Action<Vector3> setter, Vector3 change, float duration) =>
        Add(new BlendableTween(this, getter, setter, change, duration));

    /// <summary>Calls <paramref name="setter"/> with a float going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween VirtualFloat(float from, float to, float duration, Action<float> setter) =>
        Add(new FloatTween(this, () => from, setter, to, duration));

    /// <summary>
    /// Calls <paramref name="setter"/> with a whole number going from <paramref name="from"/> to <paramref name="to"/>;
    /// halves round to the even number, so counting up and down looks the same.
    /// </summary>
    public Tween VirtualInt(int from, int to, float duration, Action<int> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(this, () => from, value => setter((int)MathF.Round(value, MidpointRounding.ToEven)), to, duration));
    }

    /// <summary>An empty sequence, to be filled before its first update.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>
    /// Kills every live tween and sequence on the scene object behind <paramref name="target"/> (the object,
    /// its transform or any of its components), tweens inside sequences included, whichever of those handles
    /// they were tied to; with <paramref name="complete"/> each top-level one first jumps to its end. A sequence
    /// that moves other objects too plays on without the killed ones. Returns how many were killed.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var owner = Tween.OwnerOf(target)!;
        int killed = 0;
        // A complete callback may make new tweens; those are not this call's business.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.EngineSlot != i || !tween.IsActive || tween.Parent is not null)
                continue;
            if (ReferenceEquals(tween.Owner, owner))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                killed += sequence.KillOwnedBy(owner);
            }
        }
        return killed;
    }

    /// <summary>
    /// Where a punch or shake that is starting should swing back to: while another one on the same property of
    /// the same object is still swinging, the place that one started from, so that quick repeats never take a
    /// mid-swing value for the rest. Null when it is the first of its run.
    /// </summary>
    internal Vector3? RestFor(PathTween starting)
    {
        Vector3? rest = null;
        for (int i = settling.Count - 1; i >= 0; i--)
        {
            var other = settling[i];
            // A replayed swing finds its own earlier play here: it starts afresh, as a new one would.
            if (!other.IsActive || other.IsComplete || ReferenceEquals(other, starting))
                settling.RemoveAt(i);
            else if (rest is null && other.Property == starting.Property && ReferenceEquals(other.Owner, starting.Owner))
                rest = other.Start;
        }
        settling.Add(starting);
        return rest;
    }

    internal void Update(float deltaTime)
    {
        // Tweens made during the loop wait for the next frame; kills mark the tween and it is dropped at the end.
        int count = tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.EngineSlot != i || !tween.IsActive || tween.Parent is not null)
                    continue;
                // Nothing else would ever stop an endless tween whose object has gone.
                if (tween.Owner is SceneObject { IsDestroyed: true })
                    tween.Kill();
                else
                    tween.Advance(deltaTime);
            }
        }
        finally
        {
            RemoveFinished();
        }
    }

    internal void OnDeactivated() => Count--;

    internal void OnAdopted() => Count--;

    /// <summary>Takes a tween in to drive after every one taken so far: a new tween, or one that plays again.</summary>
    internal void Drive(Tween tween)
    {
        tween.EngineSlot = tweens.Count;
        tweens.Add(tween);
        Count++;
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        Drive(tween);
        return tween;
    }

    private void RemoveFinished()
    {
        // In place and in order, so nothing is allocated and creation order survives.
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.EngineSlot != i)
                continue;
            if (!tween.IsActive || tween.Parent is not null)
            {
                tween.EngineSlot = -1;
                continue;
            }
            if (kept != i)
            {
                tween.EngineSlot = kept;
                tweens[kept] = tween;
            }
            kept++;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
