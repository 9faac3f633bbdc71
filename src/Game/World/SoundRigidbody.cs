using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.World;

/// <summary>A prop that knocks when it hits something other than the player, at most once every 0.3 s.</summary>
public sealed class SoundRigidbody : Behaviour
{
    public const float Quiet = 0.3f;

    public AudioClip? impact;
    private bool bPlay = true;
    private AudioSource? source;
    private Action? rearm;

    /// <summary>Knocks played so far.</summary>
    public int Knocks { get; private set; }

    protected override void OnStart() => source = GetComponent<AudioSource>();

    protected override void OnContactEnter(Contact contact)
    {
        if (!bPlay || contact.SceneObject.CompareTag("Player")) return;
        bPlay = false;
        if (source != null && source.Enabled && impact != null)
        {
            source.PlayOneShot(impact);
            Knocks++;
        }
        // The re-arming call is made once: props knock every few steps while they tumble.
        Invoke("Rearm", Quiet, rearm ??= () => bPlay = true);
    }
}
