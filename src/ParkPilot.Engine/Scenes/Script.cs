using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Engine.Scenes;

/// <summary>
/// Base of every game script. The engine calls the script at fixed moments:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time the object is active in a live scene (at scene load, or inside <c>SetActive(true)</c>);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the script becomes active and enabled, or stops being so;</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/>, on a frame when the script is active;</item>
/// <item>each frame, in this order: physics steps (<see cref="FixedUpdate"/>, the step, then trigger and collision
/// callbacks) as often as game time allows, <see cref="Start"/> for new scripts, <see cref="Update"/>,
/// timed sequences resume, <see cref="LateUpdate"/>, deferred destroys;</item>
/// <item><see cref="OnDestroy"/> once, when the object or the script is destroyed.</item>
/// </list>
/// A script reaches the run's services through <see cref="Time"/>, <see cref="Settings"/>, <see cref="Log"/>,
/// <see cref="Input"/>, <see cref="Device"/> and <see cref="Scenes"/>.
/// </summary>
public abstract class Script : Behaviour
{
    private static readonly ConcurrentDictionary<(Type, string), Func<Script, IEnumerator>?> SequenceMethods = new();
    private static readonly MethodInfo BindMethod = typeof(Script).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;
    private List<Sequence>? _sequences;

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; internal set; }

    internal ScriptCallbacks Callbacks { get; private set; }

    protected GameTime Time => Host.Time;

    protected SettingsStore Settings => Host.Settings;

    protected DebugLog Log => Host.Log;

    protected InputState Input => Host.Input;

    protected DeviceServices Device => Host.Device;

    protected SceneManager Scenes => Host.Scenes;

    protected PhysicsWorld Physics => Host.Physics;

    /// <summary>The loaded scene's sky and ambient light.</summary>
    protected RenderSettings RenderSettings => Host.Rendering;

    /// <summary>Starts a timed sequence owned by this script; it runs to its first wait before this returns.</summary>
    /// <returns>The sequence, or null when this script's object is inactive (a line says so in the log).</returns>
    public Sequence? StartSequence(IEnumerator routine) => StartSequence(routine, routine.GetType().Name);

    /// <summary>Starts the timed sequence of this script's method <paramref name="methodName"/>; pass it with <c>nameof</c>.</summary>
    public Sequence? StartSequence(string methodName)
    {
        Func<Script, IEnumerator> method = SequenceMethods.GetOrAdd((GetType(), methodName), static key => FindSequenceMethod(key.Item1, key.Item2))
            ?? throw new ArgumentException($"{GetType().Name} has no sequence method '{methodName}' without parameters returning IEnumerator.", nameof(methodName));
        return StartSequence(method(this), methodName);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.Stop();
            _sequences?.Remove(sequence);
        }
    }

    public void StopAllSequences()
    {
        if (_sequences is null)
        {
            return;
        }

        foreach (Sequence s in _sequences)
        {
            s.Stop();
        }

        _sequences.Clear();
    }

    /// <summary>Number of this script's sequences that are still running.</summary>
    public int RunningSequenceCount
    {
        get
        {
            _sequences?.RemoveAll(static s => !s.IsRunning);
            return _sequences?.Count ?? 0;
        }
    }

    /// <summary>Finds an active object by name in any loaded scene.</summary>
    protected GameObject? Find(string name) => Scenes.Find(name);

    /// <summary>Destroys an object at the end of the frame.</summary>
    protected void Destroy(GameObject target) => Host.Destroy(target);

    /// <summary>Destroys a component at the end of the frame.</summary>
    protected void Destroy(Component target) => Host.Destroy(target);

    /// <summary>Keeps an object (its root, with everything under it) alive across scene loads.</summary>
    protected void DontDestroyOnLoad(GameObject target) => Host.Scenes.DontDestroyOnLoad(target);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another collider entered a trigger this script's object (or body) takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called every physics step for every overlapping trigger pair.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    private protected override void OnHierarchyActiveChanged(bool active)
    {
        if (active && !IsAwake)
        {
            IsAwake = true;
            Callbacks = ScriptCallbacks.For(GetType());
            Host.ScriptLoop.Register(this);
            Host.Invoke(this, nameof(Awake), static s => s.Awake());
        }

        if (!active)
        {
            StopAllSequences();
        }

        base.OnHierarchyActiveChanged(active);
    }

    private protected override void OnEffectiveChanged(bool effective)
    {
        if (!IsAwake)
        {
            return;
        }

        if (effective)
        {
            Host.Invoke(this, nameof(OnEnable), static s => s.OnEnable());
        }
        else
        {
            Host.Invoke(this, nameof(OnDisable), static s => s.OnDisable());
        }
    }

    private protected override void OnDestroyed()
    {
        StopAllSequences();
        if (IsAwake)
        {
            Host.Invoke(this, nameof(OnDestroy), static s => s.OnDestroy());
            Host.ScriptLoop.Unregister(this);
        }
    }

    private Sequence? StartSequence(IEnumerator routine, string name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Write($"Sequence {name} of {GetType().Name} on '{GameObject.Name}' was not started: the object is inactive.");
            return null;
        }

        var sequence = new Sequence(this, routine, name);
        (_sequences ??= []).Add(sequence);
        try
        {
            sequence.Advance(Time);
        }
        catch (Exception e)
        {
            sequence.Stop();
            Host.ReportScriptException(this, name, e);
        }

        if (sequence.IsRunning)
        {
            Host.Sequences.Add(sequence);
        }
        else
        {
            _sequences.Remove(sequence);
        }

        return sequence;
    }

    /// <summary>The method as a delegate, found once per script type and name (a call through reflection allocates every time).</summary>
    private static Func<Script, IEnumerator>? FindSequenceMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null && t.IsAssignableTo(typeof(Script)); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            {
                return (Func<Script, IEnumerator>)BindMethod.MakeGenericMethod(t).Invoke(null, [m])!;
            }
        }

        return null;
    }

    private static Func<Script, IEnumerator> Bind<T>(MethodInfo method)
        where T : Script
    {
        var call = method.CreateDelegate<Func<T, IEnumerator>>();
        return script => call((T)script);
    }
}
