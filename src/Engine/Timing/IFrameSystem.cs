namespace Corvane.Engine
{
    /// <summary>A piece of the engine ticked once per frame at its phase (tweens, skeletons, input).</summary>
    public interface IFrameSystem
    {
        void Tick();

        /// <summary>Forget all state: a new engine run starts.</summary>
        void Reset();
    }
}
