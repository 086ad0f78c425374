using System.Numerics;

namespace Tennis.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a transform relative to its parent, and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The local matrix is read far more often than the transform changes (every child's world pose,
    // every physics step): it is kept until the position, rotation or scale is set.
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private bool _localMatrixStale = true;
    // The world matrix is kept too (a hand's is read by several parts each step): it holds while the
    // local matrix it was made from and the parent's world matrix are the ones it was made from. Every
    // matrix worked out gets a new number from the world, so comparing numbers says whether they are.
    private Matrix4x4 _worldMatrix;
    private long _localVersion, _worldVersion, _worldFromLocal = -1, _worldFromParent = -1;
    private bool _activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        _world = World.S;
        World.Register(this);
        if (parent != null)
            SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>Render layer; cameras draw the layers in their mask.</summary>
    public int Layer { get; set; }

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            _world.HierarchyVersion++;
        }
    }

    private bool _destroyed;

    // Whether an object is active in the hierarchy is asked for every component in every phase of
    // every frame; the answer is kept until any object's activity, parent or life changes in its world.
    private readonly World.State _world;
    /// <summary>
    /// Starts at 0 while the shared counter starts at 1, so the first read computes the answer
    /// instead of returning the default false.
    /// </summary>
    private int _activeVersion;
    private bool _activeCached;

    /// <summary>Survives scene changes (only meaningful on a root object).</summary>
    public bool KeepAcrossScenes { get; set; }

    internal string? SceneName { get; set; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeVersion == _world.HierarchyVersion)
                return _activeCached;
            bool active = _activeSelf && !_destroyed && (_parent == null || _parent.ActiveInHierarchy);
            _activeCached = active;
            _activeVersion = _world.HierarchyVersion;
            return active;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        _world.HierarchyVersion++;
        bool after = ActiveInHierarchy;
        if (before != after)
            NotifyActivation(after);
    }

    /// <summary>Sets this object and every descendant active or inactive.</summary>
    public void SetActiveRecursively(bool active)
    {
        // The object goes first, so on activation its children are already under an active parent
        // when their own flags change.
        SetActive(active);
        foreach (var child in _children)
            child.SetActiveRecursively(active);
    }

    private void NotifyActivation(bool nowActive)
    {
        foreach (var c in _components)
            if (c.Enabled)
                c.ActivationChanged(nowActive);
        // A child whose own flag is off was inactive before and remains so; its whole branch is
        // skipped.
        foreach (var child in _children)
            if (child._activeSelf)
                child.NotifyActivation(nowActive);
    }

    /// <summary>Re-parents the object; with <paramref name="keepWorld"/> its world pose is kept.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        Matrix4x4 world = LocalToWorld;
        _parent?._children.Remove(this);
        _parent = parent;
        _world.HierarchyVersion++;
        ParentChanged();
        parent?._children.Add(this);
        if (parent != null)
            SceneName = parent.SceneName;
        if (keepWorld)
        {
            Matrix4x4 parentWorld = parent?.LocalToWorld ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out var inv);
            Matrix4x4 local = world * inv;
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                _localScale = s;
                _localRotation = r;
                _localPosition = t;
                _localMatrixStale = true;
            }
        }
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localMatrixStale = true;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localMatrixStale = true;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set
        {
            _localRotation = MathUtil.FromEuler(value);
            _localMatrixStale = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localMatrixStale = true;
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localMatrixStale)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixStale = false;
                _localVersion = ++_world.TransformVersion;
                // A root's world matrix is its local one.
                _worldVersion = _localVersion;
            }
            return _localMatrix;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_parent == null)
                return LocalMatrix;
            // The parent first: its world matrix, and the number it carries, are up to date after this.
            Matrix4x4 parentWorld = _parent.LocalToWorld;
            Matrix4x4 local = LocalMatrix;
            if (_worldFromLocal != _localVersion || _worldFromParent != _parent._worldVersion)
            {
                _worldMatrix = local * parentWorld;
                _worldFromLocal = _localVersion;
                _worldFromParent = _parent._worldVersion;
                _worldVersion = ++_world.TransformVersion;
            }
            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Direction the object faces (+z of its own frame) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Rotates by Euler degrees, in the object's own frame or in world space.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        if (worldSpace)
            Rotation = q * Rotation;
        else
            LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target)
    {
        Vector3 dir = target - Position;
        // A target within about a millionth of a unit gives no usable direction, and normalising a
        // zero vector would yield NaN.
        if (dir.LengthSquared() < 1e-12f)
            return;
        dir = Vector3.Normalize(dir);
        // Yaw is 0 towards +z and 90 towards +x; pitch is -90 straight up. The clamp keeps
        // rounding just past 1 from making Asin return NaN, and roll is set to zero.
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        Rotation = MathUtil.FromEuler(new Vector3(pitch, yaw, 0f));
    }

    // ---- lookup ----

    /// <summary>Finds a descendant by name ("a/b" walks a path of direct children), active or not.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            SceneObject? node = this;
            foreach (var part in nameOrPath.Split('/'))
            {
                // Takes the first live match at each step and does not go back to try a later
                // sibling of the same name.
                node = node?._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
                if (node == null)
                    return null;
            }
            return node;
        }
        // Depth first: a match deep inside an earlier child wins over a later direct child. The
        // object itself is not tested.
        foreach (var child in _children)
        {
            if (child.IsDestroyed)
                continue;
            if (child.Name == nameOrPath)
                return child;
            var deeper = child.Find(nameOrPath);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        // Owner and both lists are filled before Awake runs, so Awake can already find its object
        // and the components added earlier. Awake finishes before AddComponent returns; values it
        // needs must be set on an instance passed to the other overload.
        if (c.Owner != null)
            throw new InvalidOperationException("A component belongs to one object.");
        c.Owner = this;
        _components.Add(c);
        World.RegisterComponent(c);
        c.InvokeAwake();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>
    /// Searches the object first, then each child's subtree in order, whether active or not.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, so a caller reusing the list must empty it first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
        foreach (var child in _children)
            child.GetComponentsInChildren(into);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        ParentChanged();
    }

    /// <summary>A new parent (or none): this object's world matrix, and so its children's, are worked out again.</summary>
    private void ParentChanged()
    {
        _worldFromParent = -1;
        _worldVersion = ++_world.TransformVersion;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        // IsDestroyed stays false until World flushes the queue, so a second call can queue the
        // object again; the flush skips it once destroyed.
        World.QueueDestroy(obj);
    }

    public override string ToString() => Name;
}
