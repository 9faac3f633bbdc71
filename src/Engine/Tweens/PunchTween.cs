using System.Numerics;

namespace Somersault.Engine.Tweens;

/// <summary>
/// Kicks a vector away from its start and lets it swing back: <c>vibrato</c> swings over the
/// duration, each smaller than the last, the ones against the kick scaled by <c>elasticity</c>
/// (0 never swings past the start, 1 swings as far back as forth). It always ends exactly where it began.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        SetEase(Ease.Linear);
    }

    public Vector3 StartValue => start;

    protected override void Begin() => start = getter();

    protected override void Apply(int loop, float position, bool atEnd)
    {
        float t = ShapedProgress(loop, position);
        if (atEnd || t >= 1f || t <= 0f)
        {
            setter(start);
            return;
        }
        float swing = MathF.Sin(t * vibrato * MathF.PI);
        if (swing < 0f) swing *= elasticity;
        setter(start + punch * ((1f - t) * swing));
    }
}
