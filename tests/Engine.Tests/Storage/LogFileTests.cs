/*
 * Pushes a hundred numbered lines through a Log limited to 2000 bytes, then reads the moved file
 * and the live file back as one sequence to show that the roll loses nothing at the seam.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Storage;

public class LogFileTests
{
    [Fact]
    public void A_full_log_file_is_moved_aside_keeping_one_older_file_and_no_line_is_lost_between_them()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quorimel-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "quorimel.log");
        try
        {
            using (var log = new Log { MaxFileBytes = 2000 })
            {
                log.OpenFile(path);
                for (int i = 0; i < 100; i++) log.Info($"line {i:000} " + new string('x', 40));
            }

            Assert.True(File.Exists(path + ".1"));
            Assert.False(File.Exists(path + ".2"));
            // The file moves only after reaching the limit; the spare 200 bytes leave room for the
            // line that crosses it.
            Assert.InRange(new FileInfo(path + ".1").Length, 2000, 2200);
            Assert.InRange(new FileInfo(path).Length, 1, 2200);
            // The two files together end with the newest lines, in order, with none missing at the seam.
            var kept = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
            Assert.EndsWith("line 099 " + new string('x', 40), kept[^1]);
            var numbers = kept.Select(l => int.Parse(l.Split("line ")[1][..3])).ToList();
            // Counting starts at the first number kept, since 100 lines of at least 49 characters
            // outgrow two files of 2200 bytes.
            Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
