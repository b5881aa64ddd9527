/*
 * Carries each component through Awake, OnEnable, Start, Update, OnDisable and OnDestroy, using
 * flags on the component to record how far it has come. Added components and activation changes
 * lead to Activate, which wakes and enables; Enable queues the first Start, and RunStarts then
 * admits the component to the list that RunUpdates walks. Between BeginDeferred and EndDeferred
 * these steps only collect in a list, so the two calls must be paired. Destruction is queued and
 * carried out by ProcessDestroyQueue, or done at once by DestroyNow. Callbacks may re-enter these
 * methods, so flags are set before a callback runs and lists are walked by index.
 */
namespace CornerShop.Engine.Core;

/// <summary>
/// Drives the component callbacks: creation, enable and disable, first frame, per frame and
/// destruction. While a scene or a template copy is being built the creation steps are held back
/// and run together once the whole hierarchy exists.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// A removed component leaves a null slot, so that indexes stay valid while RunUpdates is
    /// walking the list.
    /// </summary>
    private readonly List<Component?> _updatables = new();
    private readonly List<Component> _deferred = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly Dictionary<Type, bool> _hasUpdate = new();
    private readonly GameWorld _world;
    /// <summary>
    /// Counts nested builds; above zero, activation steps are held back in _deferred.
    /// </summary>
    private int _deferDepth;
    private int _removedUpdatables;

    public Lifecycle(GameWorld world)
    {
        _world = world;
    }

    /// <summary>
    /// Null slots are not counted: 5 slots of which 2 were emptied give 3.
    /// </summary>
    public int UpdatableCount => _updatables.Count - _removedUpdatables;

    public void BeginDeferred() => _deferDepth++;

    /// <summary>
    /// Only the outermost call does the work: with two builds open, the first call takes the depth
    /// from 2 to 1 and returns. A copy made by a callback in the loop walks the same list from its
    /// start and clears it, which ends this loop too; the Awoken and EnabledCalled flags keep
    /// callbacks from repeating.
    /// </summary>
    public void EndDeferred()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        // Awake may build more objects; those are handled immediately since we are no longer deferring.
        for (var i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            if (c.Destroyed)
            {
                continue;
            }

            if (c.GameObject.ActiveInHierarchy)
            {
                if (!c.GameObject.PendingDestroy)
                {
                    Activate(c);
                }
            }
            else if (c.EnabledCalled)
            {
                // An object that was already running and got switched off during the build.
                Disable(c);
                _world.Scheduler.StopAll(c);
            }
        }

        _deferred.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0)
        {
            _deferred.Add(c);
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    /// <summary>
    /// A component that has not woken, or whose object is inactive, needs nothing now, because
    /// Activate reads Enabled later. Unlike deactivating the object, disabling only the component
    /// does not stop its scheduled sequences.
    /// </summary>
    public void OnEnabledChanged(Component c)
    {
        if (!c.Awoken || c.Destroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>
    /// A child takes over its new parent's scene, with its whole subtree; an object moved to the
    /// top level keeps the scene it had.
    /// </summary>
    public void OnParentChanged(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent is not null)
        {
            SetSceneRecursive(obj, parent.GameObject.Scene);
        }

        RefreshActivation(obj);
    }

    public void RefreshActivation(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var shouldBeActive = obj.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // An unchanged state ends the walk here: a child switched off by its own ActiveSelf stays
        // inactive when its parent comes on, and nothing below it is visited.
        if (shouldBeActive == obj.ActiveInHierarchy)
        {
            return;
        }

        // Set before any callback, since Activate and the children's own refresh read it.
        obj.ActiveInHierarchy = shouldBeActive;
        if (_deferDepth > 0)
        {
            // Objects that existed before the build (kept ones, templates) settle with the rest at its end.
            _deferred.AddRange(obj.Components);
        }
        else
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (shouldBeActive)
                {
                    Activate(c);
                }
                else
                {
                    Disable(c);
                    _world.Scheduler.StopAll(c);
                }
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshActivation(children[i].GameObject);
        }
    }

    /// <summary>
    /// Components enabled by a Start are appended to the list and get their own Start in this same
    /// pass.
    /// </summary>
    public void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared even when the component is skipped, so that enabling it later can queue it
            // again.
            c.PendingStart = false;
            if (!c.IsActiveAndEnabled || c.Started)
            {
                continue;
            }

            c.Started = true;
            Guard(c, static x => x.Start());
            // Joining the update list only after Start means Update cannot come first. If Start
            // disabled the component, the next Enable adds it instead.
            if (c.IsActiveAndEnabled)
            {
                AddUpdatable(c);
            }
        }

        _pendingStart.Clear();
    }

    public void RunUpdates()
    {
        for (var i = 0; i < _updatables.Count; i++)
        {
            var c = _updatables[i];
            if (c is null || !c.InUpdateList || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }

        // Compacted only after the walk, since removing slots during it would shift components
        // past the index.
        if (_removedUpdatables > 0)
        {
            _updatables.RemoveAll(static c => c is null);
            _removedUpdatables = 0;
        }
    }

    public void QueueDestroy(GameObject obj)
    {
        if (obj.PendingDestroy || obj.IsDestroyed)
        {
            return;
        }

        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// The same component may be queued twice; DestroyComponentNow ignores the second entry because
    /// Destroyed is set by then.
    /// </summary>
    public void QueueDestroy(Component c)
    {
        if (!c.Destroyed)
        {
            _componentDestroyQueue.Add(c);
        }
    }

    /// <summary>
    /// Components go first, and any component queued meanwhile is handled in the same loop. The
    /// object count is then fixed: with 3 queued and a fourth added by an OnDestroy, 3 are
    /// destroyed and the fourth moves to the front for the next call.
    /// </summary>
    public void ProcessDestroyQueue()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i]);
        }

        _componentDestroyQueue.Clear();

        // Destroying may queue more; those wait for the next frame's end.
        var count = _destroyQueue.Count;
        for (var i = 0; i < count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.RemoveRange(0, count);
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Makes later QueueDestroy calls ignore the object and keeps EndDeferred from activating
        // its components.
        obj.PendingDestroy = true;
        var children = obj.Transform.Children;
        // Children go before their parent, and backwards because each one removes itself from this
        // list.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].GameObject);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentCallbacks(components[i]);
        }

        obj.IsDestroyed = true;
        obj.Transform.Parent?.RemoveChildRaw(obj.Transform);
        _world.Unregister(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        DestroyComponentCallbacks(c);
        c.GameObject.DetachComponent(c);
    }

    /// <summary>
    /// OnDisable comes before OnDestroy, and a component that never woke gets neither. Destroyed is
    /// set only after both, and makes a second call do nothing.
    /// </summary>
    private void DestroyComponentCallbacks(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        Disable(c);
        if (c.Awoken)
        {
            Guard(c, static x => x.OnDestroy());
        }

        c.Destroyed = true;
        _world.Scheduler.StopAll(c);
        _world.Scheduler.CancelInvokes(c, null);
        // Disable has normally done this already; it matters when OnDestroy enabled the component
        // again.
        RemoveUpdatable(c);
    }

    /// <summary>
    /// Awake runs once, even for a component that is not enabled; OnEnable follows only if it is.
    /// </summary>
    private void Activate(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            c.GameObject.Awoken = true;
            Guard(c, static x => x.Awake());
        }

        // Checked after Awake, which may have disabled the component, deactivated its object or
        // destroyed it.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.Destroyed)
        {
            Enable(c);
        }
    }

    /// <summary>
    /// EnabledCalled pairs each OnEnable with one OnDisable, however often the state is refreshed.
    /// A component that has not started waits for RunStarts; one that has goes straight back to
    /// updates.
    /// </summary>
    private void Enable(Component c)
    {
        if (c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = true;
        Guard(c, static x => x.OnEnable());
        if (!c.Started)
        {
            if (!c.PendingStart)
            {
                c.PendingStart = true;
                _pendingStart.Add(c);
            }
        }
        else
        {
            AddUpdatable(c);
        }
    }

    /// <summary>
    /// The component leaves the update list before OnDisable runs. A pending Start stays queued,
    /// and RunStarts drops it if the component is still off.
    /// </summary>
    private void Disable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        RemoveUpdatable(c);
        Guard(c, static x => x.OnDisable());
    }

    /// <summary>
    /// Types that do not override Update are left out, so they cost nothing per frame.
    /// </summary>
    private void AddUpdatable(Component c)
    {
        if (c.InUpdateList || !HasUpdate(c.GetType()))
        {
            return;
        }

        c.InUpdateList = true;
        _updatables.Add(c);
    }

    private void RemoveUpdatable(Component c)
    {
        if (!c.InUpdateList)
        {
            return;
        }

        c.InUpdateList = false;
        var index = _updatables.IndexOf(c);
        if (index >= 0)
        {
            _updatables[index] = null;
            _removedUpdatables++;
        }
    }

    private bool HasUpdate(Type type)
    {
        if (!_hasUpdate.TryGetValue(type, out var has))
        {
            has = MethodCache.Overrides(type, nameof(Component.Update));
            _hasUpdate[type] = has;
        }

        return has;
    }

    private static void SetSceneRecursive(GameObject obj, Scene? scene)
    {
        obj.Scene = scene;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetSceneRecursive(children[i].GameObject, scene);
        }
    }

    /// <summary>
    /// Keeps one component's exception from stopping the steps of the others, unless the world
    /// rethrows.
    /// </summary>
    private void Guard(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
    }

    private void ReportException(Component c, Exception e)
    {
        _world.Log.Error($"{c.GetType().Name} on '{c.Name}': {e}");
        if (_world.RethrowExceptions)
        {
            throw new ComponentException(c, e);
        }
    }
}
