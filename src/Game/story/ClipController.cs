using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>
    /// Entry point of one action chain of a level and what its end means: the intro's end opens the item
    /// bar, a pass clip's end leads to the win, any other clip's end to nothing. The template lists
    /// <see cref="OnEndClip"/> among the listeners of the chain's last action.
    /// </summary>
    public class ClipController : Component
    {
        /// <summary>Wait between the end of a pass clip and the win, so its last frame is seen.</summary>
        public const float PassDelay = 0.5f;

        public ClipType clipType = ClipType.StageIntro;
        public ActionController? actionStart;
        public LevelController? levelController;

        protected override void Start()
        {
            var parent = transform.parent;
            levelController = parent != null ? parent.sceneObject.GetComponent<LevelController>() : null;
        }

        public void OnPlayClip()
        {
            if (actionStart.IsAlive()) actionStart.OnAction();
        }

        public void OnEndClip()
        {
            switch (clipType)
            {
                case ClipType.StageIntro:
                    if (levelController.IsAlive()) levelController.OnShowItemButtonEndIntro();
                    else Log.Warning($"clip '{name}': no level controller on its parent, so the item bar cannot open");
                    var sound = SoundController.Instance;
                    sound.PlaySfxFromList(sound.dingAudioClip, 1f);
                    break;
                case ClipType.Pass:
                    TaskUtil.Schedule(this, InvokeOnSuccess, PassDelay);
                    break;
            }
        }

        /// <summary>Hands a passed stage to the gameplay controller: the internet check first when it is due, else the win.</summary>
        public void InvokeOnSuccess()
        {
            var gamePlay = GamePlayController.Instance;
            if (gamePlay.ShouldCheckInternet())
            {
                gamePlay.ActivateCheckInternetMode();
                return;
            }
            Signals.Get<WinEvent>().Dispatch();
        }
    }
}
