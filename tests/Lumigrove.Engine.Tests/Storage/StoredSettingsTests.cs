/*
 * Checks the settings of a World against a MemorySettingsStore, whose saveCount shows when a save
 * happens and whose Load shows what was saved. Setters and deletes change the values in memory and
 * mark them dirty; the world passes them to the store at the end of a step, on Quit and on
 * Dispose. PlayerPrefs reaches the same settings as the world's own property, so the tests use
 * both. The store has to be attached before a test touches the settings, which the constructor
 * does.
 */
namespace Lumigrove.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly MemorySettingsStore _store = new();
    private readonly World _world = new();

    public StoredSettingsTests() => _world.UseSettingsStore(_store);

    /// <summary>
    /// Two tests dispose the world themselves, so World.Dispose has to bear a second call.
    /// </summary>
    public void Dispose() => _world.Dispose();

    private StoredSettings settings => _world.settings;

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_callers_default()
    {
        settings.SetInt("count", 7);

        Assert.Equal(0, settings.GetInt("absent"));
        Assert.Equal(-3, settings.GetInt("absent", -3));
        // "count" exists, but as an int, so the caller's 2.5 comes back and not 7.
        Assert.Equal(2.5f, settings.GetFloat("count", 2.5f));
        Assert.Equal("none", settings.GetString("count", "none"));
        Assert.Equal("", settings.GetString("absent"));
        Assert.Equal(7, settings.GetInt("count"));
    }

    [Fact]
    public void A_key_holds_one_value_and_setting_another_kind_replaces_it()
    {
        settings.SetInt("key", 1);
        settings.SetString("key", "text");

        Assert.Equal(0, settings.GetInt("key"));
        Assert.Equal("text", settings.GetString("key"));
    }

    [Fact]
    public void Deleting_removes_one_key_or_all_of_them()
    {
        settings.SetInt("a", 1);
        settings.SetFloat("b", 2f);
        settings.SetString("c", "3");

        settings.DeleteKey("a");
        Assert.False(settings.HasKey("a"));
        Assert.True(settings.HasKey("b"));

        settings.DeleteAll();
        Assert.False(settings.HasKey("b"));
        Assert.False(settings.HasKey("c"));
    }

    /// <summary>
    /// Runs an action once inside Update, then notes how many saves the store has seen by that
    /// moment. This tells a save made during Update from one made at the end of the frame.
    /// </summary>
    private sealed class Writer : Component
    {
        public readonly List<int> savesSeenDuringUpdate = [];
        public Action? act;
        public MemorySettingsStore store = null!;

        protected internal override void Update()
        {
            act?.Invoke();
            act = null;
            savesSeenDuringUpdate.Add(store.saveCount);
        }
    }

    [Fact]
    public void A_change_is_written_at_the_end_of_its_frame_and_frames_without_changes_write_nothing()
    {
        var writer = new GameObject("writer").AddComponent<Writer>();
        writer.store = _store;

        writer.act = () => PlayerPrefs.SetInt("score", 10);
        _world.Step(0.016f);
        // Still 0 after the score was set within Update, while the count is 1 once the step
        // returns: the save came in between.
        Assert.Equal([0], writer.savesSeenDuringUpdate);
        Assert.Equal(1, _store.saveCount);
        Assert.Equal(10, _store.Load()["score"].intValue);
        Assert.False(settings.isDirty);

        _world.Step(0.016f);
        _world.Step(0.016f);
        Assert.Equal(1, _store.saveCount);

        writer.act = () => PlayerPrefs.DeleteKey("score");
        _world.Step(0.016f);
        Assert.Equal(2, _store.saveCount);
        Assert.Empty(_store.Load());
    }

    [Theory]
    [InlineData("setting the int it already has")]
    [InlineData("setting the string it already has")]
    [InlineData("deleting a key that is not there")]
    [InlineData("clearing settings that are already empty")]
    public void A_frame_whose_writes_change_nothing_writes_nothing(string writes)
    {
        settings.SetInt("kept", 5);
        settings.SetString("text", "a");
        // Saves the starting values so that the settings are clean and only the action under test
        // could make them dirty.
        settings.Save();
        Action act = writes switch
        {
            "setting the int it already has" => () => settings.SetInt("kept", 5),
            "setting the string it already has" => () => settings.SetString("text", "a"),
            "deleting a key that is not there" => () => settings.DeleteKey("absent"),
            _ => () => { settings.DeleteAll(); settings.Save(); settings.DeleteAll(); },
        };

        act();
        // Counted after the action, because the clearing case saves once itself.
        var saves = _store.saveCount;
        _world.Step(0.016f);

        Assert.False(settings.isDirty);
        Assert.Equal(saves, _store.saveCount);
    }

    [Fact]
    public void Quitting_and_disposing_write_what_is_still_unsaved()
    {
        settings.SetString("name", "grove");
        _world.Quit();
        Assert.Equal("grove", _store.Load()["name"].stringValue);

        // Settings still accept changes after Quit, and Dispose writes those.
        settings.SetFloat("volume", 0.5f);
        _world.Dispose();
        Assert.Equal(0.5f, _store.Load()["volume"].floatValue);
    }

    [Fact]
    public void A_new_world_on_the_same_store_reads_back_what_the_last_one_wrote()
    {
        settings.SetInt("int", -42);
        settings.SetFloat("float", 0.1f);
        settings.SetString("string", "héllo");
        settings.SetInt("deleted", 1);
        _world.Step(0.016f);
        // Deleted after the last step, so only Dispose can bring the deletion to the store.
        settings.DeleteKey("deleted");
        _world.Dispose();

        using var next = new World();
        // From here PlayerPrefs answers from the new world, whose values can only have come from
        // the shared store.
        next.UseSettingsStore(_store);
        Assert.Equal(-42, PlayerPrefs.GetInt("int"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("float"));
        Assert.Equal("héllo", PlayerPrefs.GetString("string"));
        Assert.False(PlayerPrefs.HasKey("deleted"));
    }
}
