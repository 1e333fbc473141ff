using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Story;

namespace Corvane.Interface
{
    /// <summary>
    /// The loading screen at app start: the title pulses while the bar fills over the remote loading
    /// time, then the bar announces that it is done. The menu decides when the screen goes.
    /// </summary>
    public class UILoading : Component
    {
        public const float StartDelay = 0.01f;
        public const float TitlePulseScale = 1.1f;
        public const float TitlePulseTime = 1.2f;

        public Slider? loadingBar;
        public SceneObject? gameTitle;
        private FinishLoadingEvent? finishLoadingEvent;
        private Tween tweenerGameTitle;
        private Tween tweenerLoadingBar;
        private bool shouldSendFinishSignal;

        /// <summary>False silences the end of the fill (a cold-start advert already ended the wait).</summary>
        public bool ShouldSendFinishSignal
        {
            set => shouldSendFinishSignal = value;
        }

        protected override void OnEnable() => finishLoadingEvent = Signals.Get<FinishLoadingEvent>();

        protected override void Start() => TaskUtil.Schedule(this, SetupAndStart, StartDelay);

        private void SetupAndStart()
        {
            var cam = Camera.main;
            if (cam != null) cam.orthographicSize = GameManager.Instance.mainCameraOrthographicSize;
            StartUIAnims();
        }

        public void StartUIAnims()
        {
            if (gameTitle.IsAlive())
                tweenerGameTitle = gameTitle.transform.TweenScale(TitlePulseScale, TitlePulseTime)
                    .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetTarget(gameTitle.transform);
            shouldSendFinishSignal = true;
            float duration = GameManager.Instance.GetLoadingTime();
            if (!loadingBar.IsAlive())
            {
                Log.Warning($"{sceneObject.name}: the loading screen has no bar; it finishes after {duration} s all the same");
                tweenerLoadingBar = Tweens.To(() => 0f, _ => { }, 1f, duration).SetTarget(this).OnComplete(OnFillCompleted);
                return;
            }
            var bar = loadingBar;
            bar.value = 0f;
            tweenerLoadingBar = Tweens.To(() => bar.value, v => bar.value = v, 1f, duration)
                .SetEase(Ease.InQuad).SetTarget(bar).OnComplete(OnFillCompleted);
        }

        private void OnFillCompleted()
        {
            if (shouldSendFinishSignal) (finishLoadingEvent ?? Signals.Get<FinishLoadingEvent>()).Dispatch();
        }

        // Killed without completing, so a fill cut short by destruction never announces itself.
        protected override void OnDestroy()
        {
            tweenerGameTitle.Kill();
            tweenerLoadingBar.Kill();
        }
    }
}
