namespace Corvane.Story
{
    /// <summary>Saved level progress, ids 0-based; JSON {"lastProcessing":0,"current":0,"lastWin":-1,"count":40}.</summary>
    public sealed class LevelData
    {
        /// <summary>Highest unlocked id; every id up to it is unlocked.</summary>
        public int lastProcessing = 0;

        /// <summary>Id of the level being played or last started.</summary>
        public int current = 0;

        /// <summary>Highest id ever won; -1 when none.</summary>
        public int lastWin = -1;

        /// <summary>Level count the record was last reconciled with.</summary>
        public int count = 0;
    }
}
