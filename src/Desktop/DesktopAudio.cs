using Somersault.Backends.Raylib;
using Somersault.Engine;
using Somersault.Engine.Audio;

namespace Somersault.Desktop;

/// <summary>Gives the window's host the sound card when there is one (silence otherwise).</summary>
public static class DesktopAudio
{
    public static void Install(GameHost host) => host.Get<AudioModule>().Device = RaylibAudioDevice.CreateOrSilent();
}
