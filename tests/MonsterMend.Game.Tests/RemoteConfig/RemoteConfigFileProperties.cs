/*
 * Feeds generated damage of a valid settings file to RemoteConfigFetch.Read. Each sample is
 * written to its own temporary folder, read back once and then checked, so no sample sees the file
 * of another. The first property accepts any outcome but an exception or a half-filled failure;
 * the second demands that undamaged entries survive.
 */
using System.Text;
using CsCheck;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.RemoteConfig;

/// <summary>Whatever lies in remote-config.json, a read answers values or an error, and one bad entry costs no other.</summary>
public sealed class RemoteConfigFileProperties
{
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("""
        { "appOpenAds": 0, "time_load_startapp": 12, "ads_interval_android": "90", "native_ads_on_off": 1, "collap_ads_on_off": 0 }
        """);

    /// <summary>
    /// The entries of Valid as Read returns them, as text: both the number 12 and the quoted "90"
    /// come back without quotes. A change to one list must be made in the other.
    /// </summary>
    private static readonly (string Key, string Raw)[] Entries =
    [
        ("appOpenAds", "0"), ("time_load_startapp", "12"), ("ads_interval_android", "90"), ("native_ads_on_off", "1"), ("collap_ads_on_off", "0"),
    ];

    [Fact]
    public void Any_input_gives_values_or_an_error_and_never_throws()
    {
        DamagedJson.AnyInput(Valid).Sample(input =>
        {
            var fetch = Read(input);

            // A failed read must hold no values, so a caller cannot apply part of a broken file.
            Assert.True(fetch.Succeeded || fetch.Values.Count == 0);
            Assert.True(fetch.Succeeded || fetch.Error!.Length > 0);
        }, iter: 400, threads: 1, print: DamagedJson.Show);
    }

    [Fact]
    public void One_damaged_entry_leaves_the_other_values_as_they_were()
    {
        DamagedJson.OneEntry(Valid).Sample(damage =>
        {
            var fetch = Read(damage.Bytes);

            Assert.True(fetch.Succeeded, fetch.Error);
            // The damaged entry itself is left out, as it may be lost or changed.
            foreach (var (key, raw) in Entries.Where(e => !damage.Touches(e.Key)))
                Assert.Equal(raw, fetch.Values[key]);
        }, iter: 400, threads: 1);
    }

    private static RemoteConfigFetch Read(byte[] input)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "remote-config.json");
        File.WriteAllBytes(path, input);
        return RemoteConfigFetch.Read(path);
    }
}
