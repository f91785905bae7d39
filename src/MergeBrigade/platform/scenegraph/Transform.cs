using System.Numerics;
using MergeBrigade.Platform.Collections;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and its place
/// among its siblings. The world is left-handed: +X right, +Y up, +Z forward. Euler angles are in
/// degrees and apply Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion rotation = Quaternion.Identity;
    private bool worldDirty = true;

    // Caches of the world pose, each rebuilt on its own first read after a change.
    private bool inverseDirty = true;
    private bool rotationDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>The interface layout last resolved for this object by the ray cast, and what its subtree covers.</summary>
    internal UiCachedLayout? UiCache { get; set; }

    /// <summary>The cached interface layout of this object must be resolved again.</summary>
    internal bool UiLayoutStale { get; set; } = true;

    /// <summary>Something below moved or appeared: what the subtree covers must be gathered again.</summary>
    internal bool UiReachStale { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
            MarkUiMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
            MarkUiMoved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.FromEuler(value);
    }

    /// <summary>How many times the world pose was rebuilt: the same count, the same <see cref="LocalToWorld"/>.</summary>
    internal int WorldPoses { get; private set; }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
                WorldPoses++;
            }

            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (inverseDirty)
            {
                worldToLocal = Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseDirty = false;
            }

            return worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (rotationDirty)
            {
                rotation = Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationDirty = false;
            }

            return rotation;
        }

        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex
    {
        get => Parent == null ? GameObject.Scene.RootIndexOf(this) : Parent.children.IndexOf(this);
        set => MoveTo(value);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>The child with this name, or a path of names joined by "/".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }

        if (parent != null && parent.GameObject.Scene != GameObject.Scene)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' and '{parent.GameObject.Name}' belong to different scenes.");
        }

        // Read only when kept: the getters merely cache, so skipping them changes nothing.
        var worldPosition = worldPositionStays ? Position : default;
        var worldRotation = worldPositionStays ? Rotation : default;
        var worldScale = worldPositionStays ? LossyScale : default;

        if (Parent != null)
        {
            ListRemoval.RemoveOnce(Parent.children, this);
        }
        else
        {
            GameObject.Scene.RemoveRoot(this);
        }

        var wasInUi = GameObject.InUi || (Parent?.GameObject.InUi ?? false);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            if (parent.GameObject.InUi)
            {
                GameObject.MarkInUi();
            }
        }
        else
        {
            GameObject.Scene.AddRoot(this);
        }

        MarkDirty();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        MarkUiLayoutStale();
        if (wasInUi || GameObject.InUi)
        {
            GameObject.Scene.UiChanges.Reshaped();
        }

        GameObject.RefreshActiveInHierarchy();
    }

    public void SetAsLastSibling() => MoveTo(int.MaxValue);

    public void SetAsFirstSibling() => MoveTo(0);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes unless asked for world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var turn = Euler.FromEuler(eulerDegrees);
        Rotation = worldSpace ? turn * Rotation : Rotation * turn;
    }

    /// <summary>Turns the object so its forward axis points at the target; up is kept as near as it can be.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Euler.LookRotation(forward, worldUp);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    private void MoveTo(int index)
    {
        if (GameObject.InUi)
        {
            GameObject.Scene.UiChanges.Reshaped();
        }

        var list = Parent?.children;
        if (list == null)
        {
            GameObject.Scene.MoveRoot(this, index);
            return;
        }

        ListRemoval.RemoveOnce(list, this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>The interface object changed place only: what it covers moved, not what it is.</summary>
    internal void MarkUiMoved()
    {
        MarkUiLayoutStale();
        if (GameObject.InUi)
        {
            GameObject.Scene.UiChanges.Moved(this);
        }
    }

    /// <summary>
    /// The cached interface layout of this object no longer holds. The parents are marked up to the
    /// first one already marked: a marked object's parents are marked too, except above an object
    /// that was inactive when the cache was last refreshed, which marks its parents when it wakes.
    /// </summary>
    internal void MarkUiLayoutStale()
    {
        UiLayoutStale = true;
        for (var p = Parent; p != null && !p.UiReachStale; p = p.Parent)
        {
            p.UiReachStale = true;
        }
    }

    private void MarkDirty()
    {
        // A caller rebuilding one cache rebuilds it up the parents too, so a fully dirty
        // transform always has a fully dirty subtree.
        if (worldDirty && inverseDirty && rotationDirty)
        {
            return;
        }

        worldDirty = true;
        inverseDirty = true;
        rotationDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }
}
