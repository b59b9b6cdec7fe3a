/*
 * Opens a real window, draws SmokeScene for 30 frames, then checks the run's counters and the
 * saved screenshot. TestDisplay gives a display or a reason to skip. WindowHost.Run works on its
 * own thread, which the test joins before it reads the runtime, the host and the caught failure
 * they share. CheckPicture comes last and counts pixels by colour and by half, so a blank or
 * mirrored picture fails.
 */
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace CanineUnit.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void TheWindowDrawsTheSmokeSceneTheRightWayRoundAndSavesAScreenshot()
    {
        using var display = TestDisplay.TryOpen(out var reason);
        // Returning early counts as a pass; the reason is only written to the test output.
        if (display is null)
        {
            output.WriteLine($"Skipped: {reason}.");
            return;
        }
        var path = Path.Combine(Path.GetTempPath(), $"canine-unit-smoke-{Guid.NewGuid():N}.png");
        var host = new WindowHost();
        var overlayCalls = 0;
        host.Overlays.Add((_, w, h) => { overlayCalls++; Assert.Equal((640, 360), (w, h)); });
        Runtime? runtime = null;
        // An exception escaping the thread would end the whole process, so it is kept here and
        // asserted after the join.
        Exception? failure = null;
        // Raylib lives on one thread: the whole window run happens on this one.
        var thread = new Thread(() =>
        {
            try
            {
                runtime = new Runtime(5);
                SmokeScene.Build(runtime);
                // PerFrame returns true 30 times and false on the next call, which ends the run.
                var frames = 0;
                host.Run(runtime, new WindowOptions
                {
                    Width = 640,
                    Height = 360,
                    Antialiasing = false,
                    FixedFrameTime = 1f / 30f,
                    PerFrame = () => ++frames <= 30,
                    QuitAfterSeconds = 60,
                    ScreenshotPath = path,
                });
            }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        try
        {
            // Comes first because runtime may still be null after a failure, and a later assert
            // would hide the cause.
            Assert.Null(failure);
            Assert.True(host.ScreenshotSaved);
            Assert.True(File.Exists(path));
            Assert.Equal(30, runtime!.Clock.FrameCount);
            Assert.Equal(host.FramesDrawn, overlayCalls);
            Assert.DoesNotContain(runtime.Log.Entries, e => e.Level != LogLevel.Info);
            Assert.True(host.Stats.StaticBatches > 0 && host.Stats.ShadowDrawCalls > 0 && host.Stats.Particles > 0, host.Stats.ToString());
            CheckPicture(path);
        }
        finally
        {
            // Does nothing if no screenshot was written, so it also works after a failed run.
            File.Delete(path);
        }
    }

    // Not one flat colour: sky above, ground below, the red box on the right and the blue sphere on the left.
    private unsafe void CheckPicture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((640, 360), (image.Width, image.Height));
            // Raylib allocates the image and the colours in native memory, so each is unloaded in
            // a finally.
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                int redLeft = 0, redRight = 0, blueLeft = 0, blueRight = 0;
                for (var y = 0; y < image.Height; y++)
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = colors[y * image.Width + x];
                        distinct.Add(c.R << 16 | c.G << 8 | c.B);
                        var left = x < image.Width / 2;
                        // A strong red only: (200, 60, 50) counts, (200, 150, 50) does not, as 200
                        // is not above 300.
                        if (c.R > 120 && c.R > c.G * 2 && c.R > c.B * 2) { if (left) redLeft++; else redRight++; }
                        // Green has a looser limit than red because the scene's blue holds more
                        // green, 0.35 against 0.2.
                        if (c.B > 120 && c.B > c.R * 2 && c.B > c.G * 1.5) { if (left) blueLeft++; else blueRight++; }
                    }
                output.WriteLine($"{distinct.Count} colours; red {redLeft}/{redRight}, blue {blueLeft}/{blueRight} (left/right)");
                Assert.True(distinct.Count > 50, $"only {distinct.Count} colours");
                // 600 right and 100 left pass; 600 and 130 fail, as 600 is not above 650.
                Assert.True(redRight > 500 && redRight > redLeft * 5, $"red box pixels left/right: {redLeft}/{redRight}");
                Assert.True(blueLeft > 500 && blueLeft > blueRight * 5, $"blue sphere pixels left/right: {blueLeft}/{blueRight}");
                // Samples the middle column, five rows from each edge: sky has more blue than
                // green, ground the reverse.
                var top = colors[5 * image.Width + image.Width / 2];
                var bottom = colors[(image.Height - 5) * image.Width + image.Width / 2];
                Assert.True(top.B > top.G && bottom.G > bottom.B, $"sky {top} above, ground {bottom} below");
            }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
