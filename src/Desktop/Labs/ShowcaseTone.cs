using Somersault.Engine.Core;

namespace Somersault.Desktop.Labs;

/// <summary>Plays a short tone in the showcase when T is pressed.</summary>
public sealed class ShowcaseTone : Behaviour
{
}
