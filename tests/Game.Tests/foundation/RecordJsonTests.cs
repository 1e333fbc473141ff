/*
 * Pins the exact JSON text of the saved user and level records, so a changed field name, field
 * order or default fails here. Text is compared with text, which also catches a field lost on the
 * way through FromJson and ToJson.
 */
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Foundation
{
    public sealed class RecordJsonTests
    {
        [Fact]
        public void Fresh_records_have_the_stored_forms()
        {
            Assert.Equal("{\"appOpenCount\":0,\"firstOpen\":true}", JsonRecord.ToJson(new UserData()));
            // The last win starts at -1 because 0 would mean that the first level had been won.
            Assert.Equal("{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":40}", JsonRecord.ToJson(new LevelData { count = 40 }));
        }

        [Theory]
        [InlineData("{\"appOpenCount\":0,\"firstOpen\":true}")]
        [InlineData("{\"appOpenCount\":17,\"firstOpen\":false}")]
        public void User_records_survive_a_round_trip(string json)
        {
            Assert.Equal(json, JsonRecord.ToJson(JsonRecord.FromJson<UserData>(json)));
        }

        /// <summary>
        /// The third row is a finished game: of 40 levels the last id is 39, and lastProcessing
        /// stands one past it at 40, which must come back unclamped.
        /// </summary>
        [Theory]
        [InlineData("{\"lastProcessing\":0,\"current\":0,\"lastWin\":-1,\"count\":40}")]
        [InlineData("{\"lastProcessing\":1,\"current\":0,\"lastWin\":0,\"count\":40}")]
        [InlineData("{\"lastProcessing\":40,\"current\":39,\"lastWin\":39,\"count\":40}")]
        public void Level_records_survive_a_round_trip(string json)
        {
            Assert.Equal(json, JsonRecord.ToJson(JsonRecord.FromJson<LevelData>(json)));
        }

        [Fact]
        public void A_new_level_entry_is_locked_and_unlocks()
        {
            var level = new Level();
            Assert.Equal((-1, false, false), (level.id, level.inProgress, level.unlocked));
            level.Unlock();
            Assert.True(level.unlocked);
        }
    }
}
