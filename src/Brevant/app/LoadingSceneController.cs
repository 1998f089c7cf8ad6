using System.Collections;
using Brevant.Core;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;

namespace Brevant.App;

/// <summary>
/// The full-screen transition of the "Loading" scene: "close" draws the curtain over the screen, "open" pulls
/// it back. The scene closes the curtain by itself the moment it is shown, so it covers the screen 0.4 s later.
/// </summary>
public sealed class LoadingSceneController : Component
{
    /// <summary>Seconds each half of the transition takes, as the scene loader waits them.</summary>
    public const float FadeSeconds = 0.4f;

    public Animator? loadingAnimation;

    protected override void Awake() => loadingAnimation?.Play("close");

    /// <summary>Plays "close" once; returns the seconds to wait.</summary>
    public float FadeIn()
    {
        loadingAnimation?.Play("close");
        return FadeSeconds;
    }

    /// <summary>Plays "open" once (its clip is authored at the doubled speed it is always played at); returns the seconds to wait.</summary>
    public float FadeOut()
    {
        loadingAnimation?.Play("open");
        return FadeSeconds;
    }

    /// <summary>A self-contained cover and uncover: close, open 2 s later, then announce the end after 2.8 s and hide.</summary>
    public void FadeInOut() => StartCoroutine(FadeInOutRoutine());

    private IEnumerator FadeInOutRoutine()
    {
        var target = loadingAnimation?.Node ?? Node;
        target.SetActive(true);
        loadingAnimation?.Play("close");
        Invoke(2.0, () => loadingAnimation?.Play("open"), realTime: true);
        yield return new WaitForRealSeconds(2.8);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnLoadingCompleted));
        target.SetActive(false);
    }
}
