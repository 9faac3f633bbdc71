using Somersault.Engine.Timing;
using System.Collections;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Routines;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;
using Somersault.Game.Ads;

namespace Somersault.Game.Shell;

/// <summary>
/// The loading scene: loads the start scene in the background while the bar fills. The bar never
/// runs ahead of the real load and takes at least 1 / <see cref="m_LoadingTimeFactor"/> seconds
/// to fill, however fast the load is; the start scene comes when the bar is full and the load ready.
/// </summary>
public sealed class LoadingPagePanel : Behaviour
{
    /// <summary>The build index the start scene has.</summary>
    public const int StartSceneIndex = 1;

    public Slider? loadingBar;
    public AnimationCurve m_LoadingCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_LoadingTimeFactor = 1f;
    public float endLoad;
    public SceneLoadOperation? async_AsyncMessage;

    private float LoadProgress => async_AsyncMessage?.Progress ?? 0f;
    private float BarValue => loadingBar?.Value ?? MathX.Clamp01(m_LoadingCurve.Evaluate(endLoad));

    protected override void OnStart()
    {
        ChannelStart.Announce();
        StartRoutine(LoadStartScene());
    }

    private IEnumerator LoadStartScene()
    {
        async_AsyncMessage = Host.Scenes.LoadSceneAsync(StartSceneIndex);
        if (async_AsyncMessage == null) yield break;
        async_AsyncMessage.AllowSceneActivation = false;
        while (true)
        {
            if (BarValue >= 1f && LoadProgress >= 0.9f)
            {
                async_AsyncMessage.AllowSceneActivation = true;
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnUpdate()
    {
        endLoad = MathF.Min(endLoad + Time.DeltaTime * m_LoadingTimeFactor, LoadProgress / 0.9f);
        loadingBar?.SetValueWithoutNotify(MathX.Clamp01(m_LoadingCurve.Evaluate(endLoad)));
    }

    protected override void OnDestroyed() => NativeAdManger.Instance?.ShowgameMenu();
}
