namespace Corvane.Engine.Skeletal
{
    /// <summary>
    /// A skeleton in the scene: builds its <see cref="Skeleton"/> and <see cref="AnimationState"/>
    /// from the shared data and is advanced every frame in the skeleton phase, by scaled game time
    /// times <see cref="timeScale"/>, then applied and world-transformed.
    /// </summary>
    public class SkeletonAnimation : Component
    {
        public SkeletonData? skeletonData;
        /// <summary>Played on track 0 when the skeleton is built; empty for none.</summary>
        public string initialAnimation = "";
        public bool initialLoop = true;
        /// <summary>Skin set when the skeleton is built; empty for the default skin alone.</summary>
        public string initialSkin = "";
        public float timeScale = 1f;

        private Skeleton? skeleton;
        private AnimationState? state;

        /// <summary>The skeleton, built on first use; null while no data is set.</summary>
        public Skeleton? Skeleton
        {
            get
            {
                if (skeleton == null) Initialize(false);
                return skeleton;
            }
        }

        /// <summary>The animation state, built on first use; null while no data is set.</summary>
        public AnimationState? AnimationState

        {
            get
            {
                if (state == null) Initialize(false);
                return state;
            }
        }

        /// <summary>
        /// Builds the skeleton and state from <see cref="skeletonData"/> (again when <paramref name="overwrite"/>).
        /// An initial skin or animation the data lacks is logged and skipped.
        /// </summary>
        public void Initialize(bool overwrite)
        {
            if (skeleton != null && !overwrite) return;
            skeleton = null;
            state = null;
            if (skeletonData == null) return;

            skeleton = new Skeleton(skeletonData);
            state = new AnimationState(new AnimationStateData(skeletonData));
            if (!string.IsNullOrEmpty(initialSkin))
            {
                if (skeletonData.FindSkin(initialSkin) == null) Log.Error($"skeleton '{name}': '{skeletonData.Name}' has no skin '{initialSkin}'");
                else
                {
                    skeleton.SetSkin(initialSkin);
                    skeleton.SetSlotsToSetupPose();
                }
            }
            if (!string.IsNullOrEmpty(initialAnimation))
            {
                if (skeletonData.FindAnimation(initialAnimation) == null) Log.Error($"skeleton '{name}': '{skeletonData.Name}' has no animation '{initialAnimation}'");
                else state.SetAnimation(0, initialAnimation, initialLoop);
            }
            Advance(0f);
        }

        protected override void Awake() => Initialize(false);
        protected override void OnEnable() => SkeletonSystem.Instance.Add(this);
        protected override void OnDisable() => SkeletonSystem.Instance.Remove(this);

        /// <summary>One frame of animation: <paramref name="delta"/> seconds times <see cref="timeScale"/>.</summary>
        internal void Advance(float delta)
        {
            // Data may be set after the component was added, as a template fills its fields.
            if (skeleton == null || state == null)
            {
                if (skeletonData == null) return;

                Initialize(false);
                return;
            }
            state.Update(delta * timeScale);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
        }
    }
}
