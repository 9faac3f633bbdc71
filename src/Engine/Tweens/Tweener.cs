namespace Somersault.Engine.Tweens;

/// <summary>
/// Moves one value from where it is (or from a given value) to an end value, through a getter and
/// a setter. <paramref name="lerp"/> must extrapolate beyond 0..1: eases overshoot and incremental
/// loops run on past the end.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private T from = default!;
    private T to;
    private bool captured;
    private bool relative;
    // Set by From: the start and end stay as given when the tween is played again.
    private bool fromGiven;
    // A relative tween's offset, kept so a replay adds it to the start it reads then.
    private T offset = default!;

    public Tweener(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.lerp = lerp;
        this.add = add;
    }

    /// <summary>
    /// Plays a finished tween again from where its value is then to <paramref name="value"/>, on
    /// the runner it played on, with its settings kept and its callbacks to be added anew; false
    /// (and nothing changed) while it still plays.
    /// </summary>
    public bool ReplayTo(T value, float duration)
    {
        var runner = Runner;
        if (runner == null || !Renew(duration)) return false;
        to = value;
        captured = false;
        relative = false;
        fromGiven = false;
        runner.Add(this);
        return true;
    }

    public T StartValue => from;
    public T EndValue => to;

    /// <summary>Plays from <paramref name="value"/> to where the target is now; the value is applied at once.</summary>
    public Tweener<T> From(T value)
    {
        if (IsStarted) return this;
        to = relative && add != null ? add(getter(), to) : getter();
        relative = false;
        from = value;
        captured = true;
        fromGiven = true;
        setter(value);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool value = true)
    {
        if (!IsStarted && !captured) relative = value && add != null;
        return this;
    }

    protected override void Begin()
    {
        if (captured) return;
        from = getter();
        if (relative)
        {
            offset = to;
            to = add!(from, offset);
        }
        captured = true;
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        // Given a start, it is put there at once, as From did when the tween was made.
        if (fromGiven)
        {
            setter(from);
            return;
        }
        if (relative && captured) to = offset;
        captured = false;
    }

    protected override void Apply(int loop, float position, bool atEnd)
    {
        float p = ShapedProgress(loop, position);
        if (LoopType == LoopType.Incremental)
        {
            setter(loop == 0 && p >= 1f ? to : lerp(from, to, loop + p));
            return;
        }
        if (p >= 1f && p <= 1f) setter(to);
        else if (p == 0f) setter(from);
        else setter(lerp(from, to, p));
    }
}
