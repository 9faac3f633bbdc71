using Somersault.Engine.Core;

namespace Somersault.Game.Play;

/// <summary>Rebuilds a combo message's text every frame, so an edited key or score shows at once.</summary>
public sealed class ComboMessageEditorUpdater : Behaviour
{
    public ComboMessage? comboMessage;

    protected override void OnUpdate() => comboMessage?.UpdateRewardTextString();
}
