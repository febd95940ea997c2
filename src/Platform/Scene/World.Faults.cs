namespace Deckline.Platform;

/// <summary>
/// What an exception in game code does. Strict (tests): it is rethrown. Shipped: it is logged
/// with the place, the object and the component it came from, once per distinct error and place,
/// and play goes on. Every path that runs game code is guarded, each in one place:
///   created, enabled, started, disabled, destroyed      World.Call
///   frame, late and physics-step calls                   World.RunPhase
///   scene builders                                       World.Build
///   world-system hooks: physics sync and contacts out,   World.RunHooks
///     UI layout, animation, audio, drawing, shutdown
///   routines, delayed calls                              Routines.Step, Routines.Tick
///   pointer dispatch (handlers, buttons, sliders)        UiSystem.Send
///   collision and trigger enter calls                    PhysicsWorld.Send
///   animation events                                     Animator.FireEvent
/// System notices (component added or removed, activation) run inside the guard of the call that
/// caused them. What still escapes reaches the host's caller: the launcher ends with one line.
/// </summary>
public sealed partial class World
{
    private readonly HashSet<FaultKey> _faultsSeen = new();

    private readonly record struct FaultKey(object Source, string Place, Type Error, System.Reflection.MethodBase? Site);

    /// <summary>Faults caught in shipped mode, repeats included (only the first of each is logged).</summary>
    public int FaultCount { get; private set; }

    /// <summary>Logs a caught fault unless the same error already came from the same place.</summary>
    internal void Fault(object source, string place, Exception e)
    {
        FaultCount++;
        var site = e.TargetSite;
        if (!_faultsSeen.Add(new FaultKey(source, place, e.GetType(), site))) return;
        string? where = site == null ? null : site.DeclaringType?.Name + "." + site.Name;
        Log.Error($"{place}: {source}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}" + (where == null ? "" : $" (in {where})"));
    }

    private enum Hook { BeforeFrameCalls, Animate, BeforeLateCalls, AfterLateCalls, EndOfFrame, BeforeStep, WorldStep, AfterWorldStep, Render3D, Render2D, Shutdown }

    private static readonly string[] HookNames = Enum.GetNames<Hook>();

    /// <summary>One hook of every system, each guarded on its own so one failing system stops no other.</summary>
    private void RunHooks(Hook hook, float dt = 0f)
    {
        var systems = _systemArray;
        for (int i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
            try
            {
                switch (hook)
                {
                    case Hook.BeforeFrameCalls: s.BeforeFrameCalls(); break;
                    case Hook.Animate: s.Animate(); break;
                    case Hook.BeforeLateCalls: s.BeforeLateCalls(); break;
                    case Hook.AfterLateCalls: s.AfterLateCalls(); break;
                    case Hook.EndOfFrame: s.EndOfFrame(); break;
                    case Hook.BeforeStep: s.BeforeStep(dt); break;
                    case Hook.WorldStep: s.WorldStep(dt); break;
                    case Hook.AfterWorldStep: s.AfterWorldStep(dt); break;
                    case Hook.Render3D: s.Render3D(); break;
                    case Hook.Render2D: s.Render2D(); break;
                    default: s.Shutdown(); break;
                }
            }
            catch (Exception e) when (!StrictExceptions) { Fault(s, HookNames[(int)hook], e); }
        }
    }
}
