/*
 * Tests what SceneObject.Instantiate carries from a template to its copy, and which objects a
 * search by type can see. The copy tests build a template tree, instantiate it and look up the
 * matching components in the copy. References to objects inside the tree must then point into the
 * copy, while plain values and references to outside objects stay equal. The search test sets a
 * template, a kept object and an ordinary one against a scene change.
 */
using Somersault.Engine.Core;

namespace Somersault.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Holds one member for each case the copy has to handle: references to a component, an object
    /// and a transform, a list of components, a plain value and an event.
    /// </summary>
    private sealed class Limb : Behaviour
    {
        public Limb? Partner;
        public SceneObject? Target;
        public Transform? Anchor;
        public List<Limb> Chain = new();
        public SceneObject? Outside;
        public int Strength = 5;
        public event Action? Hit;
        /// <summary>
        /// C# lets only the declaring type compare an event with null, so the test needs this
        /// property to see whether a listener is attached.
        /// </summary>
        public bool HasListeners => Hit != null;
    }

    [Fact]
    public void CopiesComponentsAndChildrenAndRemapsReferencesInsideTheTree()
    {
        using var host = TestHost.Create();
        var outside = new SceneObject("world");
        var root = SceneObject.CreateTemplate("Body");
        root.Tag = "Player";
        root.Layer = 8;
        var arm = new SceneObject("Arm", root.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        var a = arm.AddComponent<Limb>();
        var h = hand.AddComponent<Limb>();
        // The two limbs refer to each other, so the references form a cycle, and Anchor points up
        // to the root while Target points down to a child.
        a.Partner = h; a.Target = hand; a.Anchor = root.Transform; a.Chain.Add(h); a.Outside = outside; a.Strength = 9;
        h.Partner = a;

        var copy = SceneObject.Instantiate(root);
        var ca = copy.Transform.Find("Arm")!.SceneObject.GetComponent<Limb>()!;
        var ch = copy.Transform.Find("Arm/Hand")!.SceneObject.GetComponent<Limb>()!;
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(8, copy.Layer);
        Assert.Same(ch, ca.Partner);
        Assert.Same(ca, ch.Partner);
        Assert.Same(ch.SceneObject, ca.Target);
        Assert.Same(copy.Transform, ca.Anchor);
        // Assert.Single returns the one element, so this checks both that the list has a single
        // entry and that the entry was remapped.
        Assert.Same(ch, Assert.Single(ca.Chain));
        Assert.Same(outside, ca.Outside); // references leaving the tree stay as they were
        Assert.Equal(9, ca.Strength);
        Assert.False(copy.IsTemplate);
        Assert.True(root.IsTemplate);
    }

    [Fact]
    public void ListenersAddedInCodeAreNotCopied()
    {
        using var host = TestHost.Create();
        var t = SceneObject.CreateTemplate("t");
        var l = t.AddComponent<Limb>();
        l.Hit += () => { };
        var c = SceneObject.Instantiate(t).GetComponent<Limb>()!;
        Assert.False(c.HasListeners);
    }

    [Fact]
    public void FindByTypeSeesActiveSceneAndSurvivorsButNotTemplates()
    {
        using var host = TestHost.Create();
        // This is the only Recorder so far, so a null result below means the template was passed
        // over.
        SceneObject.CreateTemplate("t").AddComponent<Recorder>();
        Assert.Null(host.FindObjectOfType<Recorder>());
        var keeper = new SceneObject("keeper");
        var r = keeper.AddComponent<Recorder>();
        keeper.DontDestroyOnLoad();
        var local = new SceneObject("local");
        host.Scenes.LoadScene("other");
        host.Step(0.01f);
        Assert.Equal("other", host.Scenes.ActiveSceneName);
        Assert.True(local.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(r, host.FindObjectOfType<Recorder>());
    }
}
