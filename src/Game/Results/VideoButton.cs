using Somersault.Engine.Core;

namespace Somersault.Game.Results;

/// <summary>Marks a button that plays a rewarded video before it pays (the bot leaves such buttons alone).</summary>
public sealed class VideoButton : Component
{
}
