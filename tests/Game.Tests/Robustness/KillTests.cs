using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorimel.Engine;
using Quorimel.Game.Tests.Tracing;
using SkiaSharp;
using Xunit.Abstractions;

namespace Quorimel.Game.Tests.Robustness;

// The power goes while the game saves: the real game, played over the automation protocol through its saving
// paths (letters traced to the end, scene visits that count in the settings, pictures written), is killed with
// SIGKILL at random moments and started again on the same folder. Nothing it reported saved is lost, the settings
// file always reads, no picture is torn, no temporary file outlives the next start. QUORIMEL_KILLS sets the count.
[Collection("Scenes")]
public sealed class KillTests(ITestOutputHelper output)
{
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("QUORIMEL_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 4;

    private const float StrokeSeconds = 1f;

    // Each letter's strokes as the finger draws them, read from the game's own geometry.
    private static List<(char Letter, int Id, List<List<Vector2>> Strokes)> RecordLetters(int count)
    {
        var letters = new List<(char, int, List<List<Vector2>>)>();
        using var t = new TracingGame(TracingGame.Unlocked(26));
        for (int id = 1; id <= count; id++)
        {
            char letter = (char)('A' + id - 1);
            if (id > 1) { t.G.Host.LoadScene(Quorimel.Game.Tracing.AlbumScene.Name); t.G.Frames(3); }
            t.OpenFromAlbum(letter);
            var strokes = new List<List<Vector2>>();
            for (int round = 0; round < 6 && t.Store.GetStars(id) == 0 && t.Manager.shape != null; round++)
                foreach (var p in t.Manager.shape!.paths.ToList())
                {
                    strokes.Add(t.StrokePoints(p));
                    t.TraceStroke(p, StrokeSeconds);
                }
            if (t.Store.GetStars(id) > 0) letters.Add((letter, id, strokes));
        }
        return letters;
    }

    private sealed class Saved
    {
        public Dictionary<string, JsonNode?> Values = new();
        public HashSet<string> Pictures = new();
        // Pictures already found whole, by size and time written: only new or changed ones are decoded again.
        public Dictionary<string, (long, DateTime)> Whole = new();
    }

    [Fact]
    public async Task KilledWhileSavingNothingReportedSavedIsLostOrTorn()
    {
        var letters = RecordLetters(6);
        Assert.NotEmpty(letters);
        var dir = Exe.TempDir("quorimel-kills-");
        var random = new Random(17);
        var saved = new Saved();
        var kinds = new Dictionary<string, int>();
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                var (code, last) = await PlayUntilKilled(dir, kill, random.Next(300, 5000), letters, saved, random);
                Assert.True(code != 0, "the game ended by itself before the kill");
                kinds[last] = kinds.GetValueOrDefault(last) + 1;
                CheckFolder(dir, saved, startedAgain: false);
            }
            // A last start: it reads everything back and removes what a kill left half-written.
            var (finalCode, _) = await PlayUntilKilled(dir, Kills, killAfterMs: -1, letters, saved, random);
            Assert.Equal(0, finalCode);
            CheckFolder(dir, saved, startedAgain: true);
            Assert.Contains(saved.Values.Keys, k => k.EndsWith("-Stars", StringComparison.Ordinal));
            Assert.Contains(saved.Values.Keys, k => k.StartsWith("Rate", StringComparison.Ordinal) || k == "PrivacyPanelShown");
            Assert.NotEmpty(saved.Pictures);
            output.WriteLine($"{Kills} kills while doing: {string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}"))}; " +
                $"letters kept {saved.Values.Keys.Count(k => k.EndsWith("-Stars", StringComparison.Ordinal))}, pictures kept {saved.Pictures.Count}, values {saved.Values.Count}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    // Plays shuffled saving paths until the kill (or, with no kill, one check round and a quit); returns the exit
    // code and what was being done when it ended.
    private static async Task<(int Code, string Doing)> PlayUntilKilled(string dir, int run, int killAfterMs,
        List<(char Letter, int Id, List<List<Vector2>> Strokes)> letters, Saved saved, Random random)
    {
        var psi = Exe.Info(["--automation", "--data-dir", dir, "--seed", (run + 1).ToString(CultureInfo.InvariantCulture), "--scene", Quorimel.Game.Tracing.AlbumScene.Name]);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        using var killer = new CancellationTokenSource();
        if (killAfterMs >= 0)
            _ = Task.Delay(killAfterMs, killer.Token).ContinueWith(_ => { try { p.Kill(); } catch (InvalidOperationException) { } }, TaskContinuationOptions.OnlyOnRanToCompletion);
        string doing = "starting";
        try
        {
            async Task<JsonObject?> Ask(string line)
            {
                try
                {
                    await p.StandardInput.WriteLineAsync(line);
                    await p.StandardInput.FlushAsync();
                }
                catch (IOException) { return null; }
                var answer = await p.StandardOutput.ReadLineAsync();
                if (answer == null) return null;
                JsonObject parsed;
                try { parsed = JsonNode.Parse(answer)!.AsObject(); }
                catch (JsonException) when (killAfterMs >= 0)
                {
                    // A kill can land while a long answer is half written: then the cut line is the last one.
                    if (await p.StandardOutput.ReadLineAsync() == null) return null;
                    throw;
                }
                return parsed;
            }
            // What the game says is on disk now.
            async Task<bool> Record()
            {
                var a = await Ask("""{"cmd":"settings"}""");
                if (a == null) return false;
                if (a["saved"]!.GetValue<bool>())
                    foreach (var (k, v) in a["values"]!.AsObject()) saved.Values[k] = v?.DeepClone();
                return true;
            }

            // Started again: everything saved before is read back.
            if (!await Record()) return (await Exit(p), doing);
            var now = await Ask("""{"cmd":"settings"}""");
            if (now == null) return (await Exit(p), doing);
            CheckValues(now["values"]!.AsObject(), saved);

            int shots = 0;
            for (int step = 0; killAfterMs >= 0 || step < 3; step++)
            {
                // The last start walks each path once, in order.
                int kind = killAfterMs >= 0 ? random.Next(3) : step;
                if (kind == 0)
                {
                    doing = "letters";
                    var values = now!["values"]!.AsObject();
                    var next = letters.FirstOrDefault(l => !values.ContainsKey($"Uppercase-Shape-{l.Id}-Stars")
                        && (l.Id == 1 || values[$"Uppercase-Shape-{l.Id}-isLocked"]?.GetValue<int>() == 0));
                    if (next.Strokes == null) next = letters[^1];
                    if (await Ask($$"""{"cmd":"scene","name":"{{Quorimel.Game.Tracing.AlbumScene.Name}}"}""") == null) break;
                    if (await Ask($$"""{"cmd":"tap","target":"Card-{{next.Letter}}"}""") == null) break;
                    if (await Ask("""{"cmd":"frames","n":3}""") == null) break;
                    bool gone = false;
                    foreach (var stroke in next.Strokes)
                    {
                        var path = new JsonArray(stroke.Select(v => (JsonNode)new JsonArray(v.X, v.Y)).ToArray());
                        var drag = new JsonObject { ["cmd"] = "drag", ["path"] = path, ["seconds"] = StrokeSeconds };
                        if (await Ask(drag.ToJsonString()) == null || await Ask("""{"cmd":"wait","seconds":0.3}""") == null) { gone = true; break; }
                    }
                    if (gone) break;
                }
                else if (kind == 1)
                {
                    doing = "settings";
                    if (await Ask("""{"cmd":"scene","name":"Home"}""") == null || await Ask("""{"cmd":"wait","seconds":0.5}""") == null) break;
                    if (await Ask("""{"cmd":"scene","name":"LevelSelection"}""") == null) break;
                }
                else
                {
                    doing = "pictures";
                    var file = Path.Combine(dir, "shots", $"shot-{run}-{shots++}.png");
                    var a = await Ask(new JsonObject { ["cmd"] = "screenshot", ["file"] = file }.ToJsonString());
                    if (a == null) break;
                    Assert.True(a["ok"]!.GetValue<bool>(), a.ToJsonString());
                    saved.Pictures.Add(file);
                }
                if (!await Record()) break;
                now = await Ask("""{"cmd":"settings"}""");
                if (now == null) break;
            }
            if (killAfterMs < 0) await Ask("""{"cmd":"quit"}""");
            try { p.StandardInput.Close(); } catch (IOException) { }
            return (await Exit(p), doing);
        }
        finally
        {
            killer.Cancel();
            if (!p.HasExited) p.Kill();
            await p.WaitForExitAsync();
            Assert.DoesNotContain("Unhandled exception", await err);
        }
    }

    private static async Task<int> Exit(Process p)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        return p.ExitCode;
    }

    // Every value reported saved is there: counters never go back, an opened letter stays open.
    private static void CheckValues(JsonObject values, Saved saved)
    {
        foreach (var (key, was) in saved.Values)
        {
            Assert.True(values.ContainsKey(key), $"{key} was saved and is gone");
            var now = values[key];
            if (was is JsonValue w && w.GetValueKind() == JsonValueKind.Number && w.TryGetValue(out int before))
            {
                int after = now!.GetValue<int>();
                if (key.EndsWith("-isLocked", StringComparison.Ordinal)) Assert.True(after <= before, $"{key}: {before} → {after}");
                else Assert.True(after >= before, $"{key}: {before} → {after}");
            }
        }
    }

    private static void CheckFolder(string dir, Saved saved, bool startedAgain)
    {
        // The settings file reads whole as it lies on disk, and no damaged copy was ever set aside.
        var settings = Path.Combine(dir, "settings.json");
        if (saved.Values.Count > 0) Assert.True(File.Exists(settings), "the settings file is gone");
        if (File.Exists(settings))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(settings));
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        }
        Assert.Empty(Directory.GetFiles(dir, "settings.json.damaged*"));
        foreach (var picture in saved.Pictures) Assert.True(File.Exists(picture), $"{picture} was saved and is gone");
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (file.EndsWith(AtomicWriter.TempSuffix, StringComparison.Ordinal))
            {
                Assert.False(startedAgain, $"{file} outlived a start");
                continue;
            }
            if (ext is not (".png" or ".jpg" or ".jpeg")) continue;
            var info = new FileInfo(file);
            var stamp = (info.Length, info.LastWriteTimeUtc);
            if (saved.Whole.TryGetValue(file, out var seen) && seen == stamp) continue;
            using var bmp = SKBitmap.Decode(file);
            Assert.True(bmp != null && bmp.Width > 0, $"{file} is torn");
            saved.Whole[file] = stamp;
        }
    }
}
