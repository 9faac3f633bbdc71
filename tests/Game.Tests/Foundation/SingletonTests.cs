/*
 * Contrasts two singleton bases: SingletonMB only finds a component that a scene already holds,
 * while SingletonMono creates its own object when first asked. The private subclasses give each
 * base a concrete type to work on. The tests follow Instance through creation, late activation,
 * duplicates and destruction.
 */
using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Somersault.Game.Tests.Foundation;

public class SingletonTests
{
    private sealed class SceneManagerA : SingletonMB<SceneManagerA> { }
    private sealed class SelfMade : SingletonMono<SelfMade>
    {
        /// <summary>
        /// Counts runs of the AwakeValidly hook, to show that creation triggers it exactly once.
        /// </summary>
        public int awakenings;
        protected override void AwakeValidly() => awakenings++;
    }

    [Fact]
    public void SceneSingletonIsFoundNeverMadeAndForgottenWhenDestroyed()
    {
        using var t = new TestHost();
        Assert.Null(SceneManagerA.Instance);
        var first = new SceneObject("m").AddComponent<SceneManagerA>();
        Assert.Same(first, SceneManagerA.Instance);
        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.Null(SceneManagerA.Instance);
    }

    [Fact]
    public void AManagerSwitchedOnAfterALookupFoundNoneIsFound()
    {
        using var t = new TestHost();
        var holder = new SceneObject("m");
        // Switching the holder off before adding the component keeps the manager out of reach of
        // the lookups below.
        holder.SetActive(false);
        var manager = holder.AddComponent<SceneManagerA>();
        Assert.Null(SceneManagerA.Instance);
        Assert.Null(SceneManagerA.Instance); // asked again: still none, without a search
        // The earlier lookups came back empty, so activation itself must make the manager known or
        // Instance would stay null.
        holder.SetActive(true);
        Assert.Same(manager, SceneManagerA.Instance);
    }

    [Fact]
    public void TwoSceneSingletonsWarnAndTheFirstIsUsed()
    {
        using var t = new TestHost();
        var first = new SceneObject("m1").AddComponent<SceneManagerA>();
        new SceneObject("m2").AddComponent<SceneManagerA>();
        Assert.Same(first, SceneManagerA.Instance);
        Assert.True(t.Logged(LogLevel.Warning, "There is more than one manager of this type in this scene : SceneManagerA"));
    }

    [Fact]
    public void SelfMadeSingletonCreatesItselfOnceAndASecondCopyDestroysItself()
    {
        using var t = new TestHost();
        // Reading Instance is what creates the object, which takes its name from the type.
        var made = SelfMade.Instance!;
        Assert.Equal("SelfMade", made.SceneObject.Name);
        Assert.Equal(1, made.awakenings);
        Assert.True(t.Logged(LogLevel.Info, "Create singleton object: SelfMade"));
        var second = new SceneObject("another").AddComponent<SelfMade>();
        t.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(made, SelfMade.Instance);
        Assert.True(SelfMade.IsInstantiated);
    }
}
