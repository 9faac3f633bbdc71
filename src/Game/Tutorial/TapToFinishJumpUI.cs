using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;

namespace Somersault.Game.Tutorial;

/// <summary>
/// A power arrow that sweeps to and fro between two points while its power follows a curve; a
/// level that wants it shows it with <see cref="Activate"/> and reads <see cref="finalPower"/>.
/// </summary>
public sealed class TapToFinishJumpUI : Behaviour
{
    public RectTransform? mainArrow;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Vector3 startPoint, endPoint;
    public float speed = 1f;
    public float v;
    public float power = 1f;
    public float finalPower;
    public bool bExecute;
    public SceneObject? window;

    public void Activate()
    {
        window?.SetActive(true);
        bExecute = true;
    }

    protected override void OnUpdate()
    {
        if (!bExecute) return;
        v = MathX.PingPong(Time.GameTime * speed, 1f);
        finalPower = curve.Evaluate(v) * power;
        if (mainArrow == null) return;
        var at = startPoint + (endPoint - startPoint) * MathX.Clamp01(v);
        mainArrow.AnchoredPosition = new Vector2(at.X, at.Y);
    }
}
