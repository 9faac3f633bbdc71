using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;
using Somersault.Game.Content.Combos;

namespace Somersault.Tools.Labs;

/// <summary>
/// The combo messages popped all at once, from the plain first to the rainbow last, and the double
/// flip's, stacked over a sky, for looking at their colours, outlines and glow. Once popped they
/// stay, the rainbow one cycling, instead of floating away as they do in play.
/// </summary>
public static class ComboLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var env = LabSky.Environment();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 1f, -6f);
        cameraObject.AddComponent<Camera>();

        var canvas = Ui.Canvas("Canvas");
        var templates = ComboMessages.Templates();
        templates.Add(ComboMessages.DoubleFlipTemplate());
        for (int i = 0; i < templates.Count; i++)
        {
            var column = Ui.Element(canvas, $"Slot {i}", new Vector2(540, 200));
            column.AnchoredPosition = new Vector2(i % 2 == 0 ? -270f : 270f, 760f - (i / 2) * 380f);
            var message = SceneObject.Instantiate(templates[i], column.Transform);
            RectTransform.Of(message).SizeDelta = new Vector2(540, 200);
            message.AddComponent<HoldAfterPop>();
        }
    }
}

/// <summary>Stops a message's float-away once it has popped in, and leaves it shown at full size.</summary>
internal sealed class HoldAfterPop : Behaviour
{
    private const float PopSeconds = 0.35f;
    private float shown;

    protected override void OnUpdate()
    {
        shown += Host.Time.UnscaledDeltaTime;
        if (shown < PopSeconds) return;
        SceneObject.GetComponent<Engine.Animation.ClipPlayer>()?.Stop();
        if (SceneObject.GetComponent<Group>() is { } group) group.Alpha = 1f;
        Transform.LocalScale = Vector3.One;
        Enabled = false;
    }
}
