/*
 * Runs a small scene through the headless host and requires that steady frames allocate no managed
 * memory on the calling thread. SmallScene() registers and loads the scene; its Spinner components
 * do work in the frame, late-frame and physics-step callbacks, while a script feeds changing
 * pointer and key input. The host warms up first, then the byte counter is read before and after a
 * long run.
 */
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Platform.Tests;

public class HeadlessAllocationTests(ITestOutputHelper output)
{
    private sealed class Spinner : Component
    {
        public float Speed = 90f;
        protected internal override void OnFrame() => Transform.Rotate(new Vector3(0, Speed * Time.DeltaTime, 0));
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(0, 0, 0.01f);
        protected internal override void OnLateFrame()
        {
            // Flips in each late frame while the pointer is held, so the scripted input really
            // changes what the scene does.
            if (World.Input.Pointer(InputState.MousePointer).Held) Speed = -Speed;
        }
    }

    private static World SmallScene()
    {
        var w = new World(1);
        w.Scenes.Register("small", world =>
        {
            var mat = new Material(Color.Grey);
            // 20 boxes with one child each, plus the view and the light, make 42 objects.
            for (int i = 0; i < 20; i++)
            {
                var o = world.CreateObject("Box " + i);
                o.Transform.Position = new Vector3(i, 0, 0);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = MeshBuilder.Box(Vector3.One);
                r.SharedMaterial = mat;
                o.AddComponent<Spinner>();
                var child = world.CreateObject("Child " + i, o.Transform);
                child.AddComponent<Spinner>().Speed = 30f;
            }
            world.CreateObject("View").AddComponent<ViewCamera>();
            world.CreateObject("Sun").AddComponent<DirectionalLight>();
        });
        w.Scenes.LoadNow("small");
        return w;
    }

    [Fact]
    public void Steady_headless_frames_allocate_nothing()
    {
        var world = SmallScene();
        var host = new HeadlessHost(world);
        // Pointer and keys change now and then, as a player's would.
        host.Script = static (frame, input) =>
        {
            input.SetPointer(InputState.MousePointer, new Vector2(frame % 1280, 100), frame % 90 < 10);
            input.SetKey(Key.W, frame % 200 < 50);
        };
        // Lets one-time costs such as first calls and growing buffers happen before the count
        // starts.
        host.Run(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Run(10_000);
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Read before the report line is written, because formatting that string allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{10_000 / seconds:0} headless frames per second, {world.ObjectCount} objects");

        Assert.Equal(0, allocated);
        // Shows that physics steps ran as well; without them the zero above would prove less. The
        // count includes the warm-up.
        Assert.True(world.Time.StepCount > 8000);
    }
}
