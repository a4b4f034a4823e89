using Vezzo.Testing;

namespace Vezzo.Tests.Platform;

public sealed class PrefsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private PrefsStore Store() => new(() => _data);

    [Fact]
    public void Values_keep_their_type_and_survive_a_new_store_after_save()
    {
        var s = Store();
        s.Set("DESSERTUNLOCKSTATUSKEY", "1,0,0");
        s.Set("COUNT", 3);
        s.Set("VOLUME", 0.5f);
        s.Save();

        var t = Store();
        Assert.Equal("1,0,0", t.Get("DESSERTUNLOCKSTATUSKEY", ""));
        Assert.Equal(3, t.Get("COUNT", 0));
        Assert.Equal(0.5f, t.Get("VOLUME", 0f));
        // Reading a key as another type gives the default, as on a device.
        Assert.Equal(-1, t.Get("VOLUME", -1));
        Assert.Equal("none", t.Get("MISSING", "none"));
        t.Delete("COUNT");
        Assert.False(t.HasKey("COUNT"));
        t.DeleteAll();
        t.Save();
        Assert.False(Store().HasKey("VOLUME"));
    }

    [Fact]
    public void A_torn_save_leaves_the_previous_file_whole()
    {
        var s = Store();
        s.Set("A", 1);
        s.Save();
        // A crash while writing leaves only the temporary file half written.
        File.WriteAllText(s.FilePath + ".tmp", "{ \"A\": { \"int\"");
        Assert.Equal(1, Store().Get("A", 0));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty()
    {
        using var host = new TestHost();
        var store = new PrefsStore(() => _data);
        Directory.CreateDirectory(_data);
        File.WriteAllText(store.FilePath, "garbage{");
        Assert.False(store.HasKey("A"));
        Assert.Single(Directory.GetFiles(_data, "prefs.json.corrupt-*"));
        Assert.Contains(host.LogAt(LogLevel.Error), e => e.Message.Contains("unreadable"));
    }

    [Fact]
    public void The_engine_saves_preferences_when_it_quits()
    {
        string data;
        using (var host = new TestHost())
        {
            data = host.DataPath;
            Prefs.SetInt("VISITS", 2);
            host.Engine.Quit();
            Assert.True(File.Exists(Path.Combine(data, PrefsStore.FileName)));
            Assert.Equal(2, new PrefsStore(() => data).Get("VISITS", 0));
        }
    }
}
