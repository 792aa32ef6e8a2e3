/*
 * Property tests that feed generated text to DataLoader.TryReadVersion, the loader run by
 * LoaderRig and PromoListReader.Read. Well-formed inputs are built around known values and must
 * come back equal; damaged ones are made by mutating the UTF-8 bytes of a good document and
 * decoding them again, and are held only to weaker rules. The promotion tests share one world,
 * whose log shows whether a bad list was reported.
 */
using System.Security;
using System.Text;
using System.Text.Json;
using CsCheck;
using Skyhook.Game.Screens;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Net;
using Skyhook.Platform.Tests.Robustness;

namespace Skyhook.Game.Tests.Robustness;

/// <summary>
/// The documents the game reads besides its own files, against random and damaged texts: the remote
/// configuration and the cross-promotion lists. Nothing escapes, a bad document is ignored with a warning
/// and the launch goes on, a good one gives back what it holds. Bounded by a fixed number of cases.
/// </summary>
public class RemoteDocumentProperties : IDisposable
{
    const int Cases = 300;
    readonly HeadlessWorld world = new();

    public void Dispose() => world.Dispose();

    static readonly string[] ConfigKeys = { "version", "adsswitch", "AdmobAppId", "AdmobBannerId", "UnityGameId", "IronSourceAppKey" };

    [Fact]
    public void Configuration_GoodDocument_GivesBackItsVersion()
    {
        // ConfigKeys[1..] keeps "version" out of the keys offered for the rest, so they do not
        // compete with the one written here. The rest is spliced in by dropping its opening brace:
        // { "adsswitch": 1 } becomes { "version": "x", "adsswitch": 1 }. An empty object would
        // leave a trailing comma, and a non-object cannot be spliced, so both fall back to the
        // version alone.
        Gen.Select(RandomJson.Text, RandomJson.Document(ConfigKeys[1..])).Sample((version, other) =>
        {
            // the version first, then whatever else the server sends along
            var body = other.TrimStart().StartsWith('{') && other.Trim() != "{  }"
                ? "{ \"version\": " + JsonSerializer.Serialize(version) + ", " + other.TrimStart()[1..]
                : "{ \"version\": " + JsonSerializer.Serialize(version) + " }";
            Assert.True(DataLoader.TryReadVersion(body, out var read, out var problem), problem + "\n" + body);
            Assert.Equal(version, read);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void Configuration_RandomOrDamagedDocument_ReadsOrIsRefusedAndTheVersionCanBeKept()
    {
        var good = Encoding.UTF8.GetBytes("{ \"version\": \"1.2\", \"adsswitch\": 1, \"AdmobAppId\": \"ca-app-pub-1\" }");
        // Weights 1 to 2: about a third of the cases are random documents, the rest damaged copies
        // of the good one.
        var docs = Gen.Frequency(
            (1, RandomJson.Document(ConfigKeys)),
            (2, Mutation.Some.Select(m => Encoding.UTF8.GetString(Mutation.ApplyAll(m, good)))));
        docs.Sample(doc =>
        {
            if (!DataLoader.TryReadVersion(doc, out var version, out var problem))
            {
                Assert.NotEqual("", problem);
                return;
            }
            // what was read can be stored and written out like any setting
            var store = SettingsStore.InMemory();
            store.SetString("version", version);
            Assert.Equal(version, store.GetString("version"));
            // A lone surrogate would pass the in-memory store but turn into U+FFFD when encoded,
            // so this comparison catches it.
            Assert.Equal(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(version)), version);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void Configuration_RandomAnswerOfTheServer_AlwaysHandsOverToLoading()
    {
        // Each case starts a server and steps a whole launch, hence 20 cases instead of the usual
        // count.
        RandomJson.Document(ConfigKeys).Sample(doc =>
        {
            using var rig = new LoaderRig();
            using var config = new LoopbackServer(200, doc, "application/json");
            rig.Start(config.Url);
            rig.World.StepSeconds(5.2f);
            Assert.True(rig.Loading.ActiveSelf, doc);
            Assert.Empty(rig.World.LogCapture.Texts(LogLevel.Error));
        }, iter: 20, threads: 1);
    }

    /// <summary>
    /// Markup characters force escaping, and the two- and three-byte letters let byte damage split
    /// a character. Trimming comes before the length filter, so a text of blanks is dropped.
    /// </summary>
    static Gen<string> XmlText => Gen.Char["abcdefgxyzABCXYZ0129 .-_&<>\"'éß漢"].Array[1, 12].Select(c => new string(c))
        .Select(s => s.Trim()).Where(s => s.Length > 0);

    static Gen<PromoEntry[]> Games => Gen.Select(XmlText, XmlText, XmlText, (n, b, a) => new PromoEntry(n, b, a)).Array[0, 6];

    static string ListXml(PromoEntry[] games) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games>\n" + string.Concat(games.Select(g =>
            "  <game>\n    <name>" + SecurityElement.Escape(g.Name) + "</name>\n    <bundleid>" + SecurityElement.Escape(g.BundleID) +
            "</bundleid>\n    <appid>" + SecurityElement.Escape(g.AppID) + "</appid>\n  </game>\n")) + "</games>\n";

    [Fact]
    public void PromotionList_GoodDocument_GivesBackEveryGameInOrder()
    {
        Games.Sample(games =>
        {
            Assert.Equal(games, PromoListReader.Read(ListXml(games), "test"));
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void PromotionList_DamagedDocument_ReadsWhatItCanOrWarnsAndPromotesNothingWhenNotWellFormed()
    {
        Gen.Select(Games.Where(g => g.Length > 0), Mutation.Some).Sample((games, damage) =>
        {
            // The world outlives a single case, so without this an earlier warning would satisfy
            // the check below.
            world.LogCapture.Clear();
            var xml = Encoding.UTF8.GetString(Mutation.ApplyAll(damage, Encoding.UTF8.GetBytes(ListXml(games))));
            var read = PromoListReader.Read(xml, "test");
            Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
            Assert.All(read, g => Assert.True(g.Name.Length > 0 && g.BundleID.Length > 0));
            // The rule runs one way: damage that leaves the XML well-formed may still change or
            // lose entries.
            if (!WellFormed(xml))
            {
                Assert.Empty(read);
                Assert.NotEmpty(world.LogCapture.Texts(LogLevel.Warning));
            }
        }, iter: Cases, threads: 1);
    }

    static bool WellFormed(string xml)
    {
        try
        {
            using var reader = System.Xml.XmlReader.Create(new StringReader(xml), new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit });
            // The reader parses as it goes, so a fault in the last tag shows only by reading to
            // the end.
            while (reader.Read()) { }
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
