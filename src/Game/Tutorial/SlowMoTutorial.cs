using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Shell;

namespace Somersault.Game.Tutorial;

/// <summary>
/// Points once in the life of the installation at the slow-motion button: a pulsing hand over it,
/// shown in the first level scene that has it and hidden as soon as the button is pressed.
/// </summary>
public sealed class SlowMoTutorial : Behaviour
{
    public Transform? hand;
    public Vector3 startSize, endSize;
    public float speed = 1.6f;
    public SceneObject? tutorialObject;
    public Label? label;
    public TipPlacement homeScreenPlace, playPlace;

    private bool? placedForPlay;

    private QZ_Controller? controller;

    protected override void OnCreate()
    {
        controller = QZ_Controller.Instance;
        if (controller != null) controller.OnSlowMoClick += Hide;
        startSize = hand?.LocalScale ?? Vector3.One;
        endSize = 1.5f * startSize;
    }

    protected override void OnStart()
    {
        if (Host.Settings.GetInt(ShellKeys.FirstSlowMo, 0) != 0) return;
        tutorialObject?.SetActive(true);
        Host.Settings.SetInt(ShellKeys.FirstSlowMo, 1);
        Host.Settings.Save();
        Host.Trace.Event("tip:slowMo");
    }

    protected override void OnDestroyed()
    {
        if (controller != null) controller.OnSlowMoClick -= Hide;
    }

    private void Hide() => tutorialObject?.SetActive(false);

    protected override void OnUpdate()
    {
        if (hand == null) return;
        Place();
        float p = MathX.PingPong(Time.GameTime * speed, 1f);
        hand.LocalScale = startSize + (endSize - startSize) * p;
    }

    /// <summary>Home-screen layout while the push view may be up, the play layout after the first press.</summary>
    private void Place()
    {
        bool forPlay = GlobalDate.gameState != GameState.MENU;
        if (placedForPlay == forPlay || label == null || tutorialObject == null) return;
        placedForPlay = forPlay;
        var tip = tutorialObject.GetComponent<RectTransform>();
        var handRect = hand!.SceneObject.GetComponent<RectTransform>();
        if (tip == null || handRect == null) return;
        (forPlay ? playPlace : homeScreenPlace).ApplyTo(tip, handRect, label);
    }
}
