using System.Collections;

namespace Quillon.Engine;

/// <summary>
/// Place of an object in the tree and in space: local position, rotation and scale relative to the parent,
/// and the ordered children. World values are computed through the parent chain.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private Transform? parentTransform;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.identity;
    private Vector3 localScaleValue = Vector3.one;

    internal Transform(GameObject owner)
    {
        Attach(owner);
    }

    /// <summary>Setting the parent keeps the world placement, like <c>SetParent(value, true)</c>.</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }
            return t;
        }
    }

    public int childCount => children.Count;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set => localRotationValue = value.normalized;
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotationValue = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get => parentTransform is null ? localPositionValue : parentTransform.TransformPoint(localPositionValue);
        set => localPositionValue = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform is null ? localRotationValue : parentTransform.rotation * localRotationValue;
        set => localRotationValue = (parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value).normalized;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale as the product of the scales up the chain (exact without rotated non-uniform scales).</summary>
    public Vector3 lossyScale =>
        parentTransform is null ? localScaleValue : Vector3.Scale(parentTransform.lossyScale, localScaleValue);

    public Vector3 right => rotation * Vector3.right;

    public Vector3 up => rotation * Vector3.up;

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    internal List<Transform> children { get; } = new();

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the root of its scene), as its last
    /// child. With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent is not null && (newParent.isDestroyed || newParent.IsChildOf(this)))
        {
            Debug.LogError("\"" + gameObject.name + "\" cannot be put under \"" + newParent.gameObject.name + "\": that would make a loop or use a destroyed object");
            return;
        }
        if (ReferenceEquals(newParent, parentTransform))
        {
            return;
        }
        Vector3 worldPosition = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        GameObject go = gameObject;

        if (parentTransform is null)
        {
            World.Current.Scenes.RemoveRoot(go);
        }
        else
        {
            parentTransform.children.Remove(this);
        }
        parentTransform = newParent;
        if (newParent is null)
        {
            World.Current.Scenes.AddRoot(go, go.sceneData ?? World.Current.Scenes.Active);
        }
        else
        {
            newParent.children.Add(this);
            if (newParent.gameObject.sceneData is { } scene)
            {
                go.SetSceneOfTree(scene);
            }
        }

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.one;
            localScaleValue = new Vector3(Divide(worldScale.x, parentScale.x), Divide(worldScale.y, parentScale.y), Divide(worldScale.z, parentScale.z));
        }
        go.ApplyHierarchyChange(wasActive);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Position among the siblings (the scene's roots for a root object).</summary>
    public int GetSiblingIndex()
    {
        if (parentTransform is not null)
        {
            return parentTransform.children.IndexOf(this);
        }
        return gameObject.sceneData?.roots.IndexOf(gameObject) ?? 0;
    }

    /// <summary>Moves this object to <paramref name="index"/> among its siblings (clamped to the ends).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform is not null)
        {
            MoveWithin(parentTransform.children, this, index);
        }
        else if (gameObject.sceneData is { } scene)
        {
            MoveWithin(scene.roots, gameObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The descendant at a slash-separated path of child names below this one ("Panel/Button"), or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth first, each object before its children, children in order; or null.</summary>
    public Transform? FindDescendant(string childName)
    {
        foreach (Transform child in children)
        {
            if (child.gameObject.name == childName)
            {
                return child;
            }
            Transform? found = child.FindDescendant(childName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>True when this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.parentTransform)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>From this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        Vector3 p = localPositionValue + localRotationValue * Vector3.Scale(localScaleValue, point);
        return parentTransform is null ? p : parentTransform.TransformPoint(p);
    }

    /// <summary>From world space to this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Vector3 p = parentTransform is null ? point : parentTransform.InverseTransformPoint(point);
        Vector3 unrotated = Quaternion.Inverse(localRotationValue) * (p - localPositionValue);
        return new Vector3(Divide(unrotated.x, localScaleValue.x), Divide(unrotated.y, localScaleValue.y), Divide(unrotated.z, localScaleValue.z));
    }

    /// <summary>A direction from local to world space: rotated only, not scaled.</summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    /// <summary>Turns the forward axis towards the point, with the up axis as close to <paramref name="worldUp"/> as that allows.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        if (direction.sqrMagnitude > 1e-12f)
        {
            rotation = Quaternion.LookRotation(direction, worldUp);
        }
    }

    public ChildEnumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Unhooks a root of a destroyed tree from its parent without changing anything else.</summary>
    internal void DetachFromParentForDestroy()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item))
        {
            return;
        }
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>Walks the children by index, without allocating.</summary>
    public struct ChildEnumerator : IEnumerator<Transform>
    {
        private readonly Transform owner;
        private int index;

        internal ChildEnumerator(Transform owner)
        {
            this.owner = owner;
            index = -1;
        }

        public readonly Transform Current => owner.children[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < owner.children.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
