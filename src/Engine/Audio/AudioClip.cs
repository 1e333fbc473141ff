namespace Corvane.Engine.Audio
{
    /// <summary>A sound asset: where the file lives and how long it plays. The host decodes it.</summary>
    public sealed class AudioClip
    {
        public string name = "";
        /// <summary>Path of the sound file relative to the content folder.</summary>
        public string path = "";
        /// <summary>Length in seconds; the host fills it when it loads the file.</summary>
        public float length;
        /// <summary>Read from disk while playing instead of decoded up front (music).</summary>
        public bool streaming;

        /// <summary>What the host made of the file; not authored.</summary>
        public object? hostData { get; set; }

        public AudioClip() { }

        public AudioClip(string path, float length = 0f, bool streaming = false)
        {
            this.path = path;
            name = System.IO.Path.GetFileNameWithoutExtension(path);
            this.length = length;
            this.streaming = streaming;
        }

        public override string ToString() => $"AudioClip({path})";
    }
}
