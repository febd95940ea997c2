using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Props on foot: the forward ray aims at anything with a rigid body and highlights it; the walk
// button held down lifts it in front of the rider, where the finger on the pad raises and turns it.
public partial class Player
{
    private const float AimRayLength = 5f;
    private const float CarrySpeed = 10f;

    /// <summary>The on-foot forward ray: from 0.5 m above the root along its forward.</summary>
    internal RaycastHit aimHit;

    private readonly List<MeshRenderer> _rendererScratch = new(8);
    // Renderers whose materials are already their own copies (the highlight must not touch shared ones).
    private readonly HashSet<MeshRenderer> _ownMaterials = new();
    private RigidBody? _highlightedProp;
    // Each highlighted material's own shader, given back when the highlight goes.
    private readonly Dictionary<Material, ShaderVariant> _ownShaders = new();

    private void MovableObjectInteraction()
    {
        Transform root = Transform;
        var pad = microController;

        if (World.Physics.Raycast(root.Position + new Vector3(0f, 0.5f, 0f), root.Forward, out aimHit, AimRayLength, ground))
        {
            var hitObject = aimHit.Collider!.Object;
            var body = hitObject.GetComponent<RigidBody>();
            if (body != null && !IsAlive(selectedObject))
            {
                pad.movableObject = true;
                var collider = hitObject.GetComponent<Collider>();
                movableObjectSize = collider != null ? collider.WorldBounds.Size : Vector3.Zero;
                var parentBody = hitObject.Transform.Parent?.Object.GetComponent<RigidBody>();
                targetedObject = lastObject = parentBody ?? body;
            }
            if (IsAlive(lastObject))
            {
                if (lastObject != _highlightedProp)
                {
                    // The prop aimed at before stops glowing once the set moves on to this one.
                    Unhighlight();
                    _highlightedProp = lastObject;
                    _ownMaterials.Clear();
                }
                CollectRenderers(lastObject!.Object);
            }
            allRenderers.Clear();
            foreach (var r in childRenderers) allRenderers.Add(r);
            foreach (var r in parentRenderers) allRenderers.Add(r);
            Highlight();
        }
        else
        {
            targetedObject = null;
            if (!IsAlive(selectedObject))
            {
                pad.movableObject = false;
                SetAnimatorMovableObject(false);
                Unhighlight();
            }
        }

        if (WalkButtonHeld) Carry();
        else if (IsAlive(selectedObject)) Drop();
    }

    private bool WalkButtonHeld => microController.walkAmount > 0.2f && microController.pressTimer > 0f;

    private void Carry()
    {
        Transform root = Transform;
        var pad = microController;
        if (!IsAlive(selectedObject))
        {
            if (!IsAlive(targetedObject)) return;
            SetAnimatorMovableObject(true);
            selectedObject = lastObject = targetedObject;
            selectedObject!.IsKinematic = false;
            pad.movableObject = true;
            movableObjectPosition = 0.7f * MathF.Max(movableObjectSize.X, movableObjectSize.Z);
            movableObjectRotation = Quaternion.Inverse(root.Rotation) * selectedObject.Rotation;
        }
        var prop = selectedObject!;

        float h = Mathx.Clamp((pad.pos.Y - pad.p0.Y) * 0.01f, 0.5f, 2.5f);
        Vector3 goal = root.Position + root.Forward * movableObjectPosition + new Vector3(0f, h, 0f);
        Vector3 e = goal - prop.Position;
        prop.Velocity = e.Length() > 0.1f ? Vector3.Normalize(e) * CarrySpeed : Vector3.Zero;

        // Up to 100 pad units of drag turn the prop against it; beyond that it keeps creeping round.
        float g = pad.pos.X - pad.p0.X;
        if (MathF.Abs(g) > 100f)
        {
            float turn = Mathx.Clamp(-(MathF.Abs(g) - 100f) * 0.01f * Mathx.Sign(g), -1f, 1f);
            Vector3 r = Rot.ToEuler(movableObjectRotation);
            movableObjectRotation = Rot.Euler(r.X, r.Y + turn, r.Z);
        }
        Quaternion held = root.Rotation * movableObjectRotation * Rot.Euler(0f, -Mathx.Clamp(g, -100f, 100f), 0f);
        prop.Rotation = Rot.Euler(0f, Rot.ToEuler(held).Y, 0f);
    }

    private void Drop()
    {
        SetAnimatorMovableObject(false);
        microController.movableObject = false;
        var prop = selectedObject!;
        prop.Velocity = Vector3.Zero;
        prop.AngularVelocity = Vector3.Zero;
        selectedObject = null;
    }

    // Every renderer on the prop and below it, and on it and above it, inactive ones included.
    private void CollectRenderers(SceneObject prop)
    {
        childRenderers.Clear();
        prop.GetComponentsInChildren(childRenderers, true);
        parentRenderers.Clear();
        for (var t = prop.Transform; t != null; t = t.Parent) t.Object.GetComponents(parentRenderers);
    }

    /// <summary>Gives every material of the set the highlight, noting the shader each had.</summary>
    private void Highlight()
    {
        foreach (var r in allRenderers)
        {
            if (!IsAlive(r)) continue;
            // The first touch gives the renderer its own materials; after that they are read in place.
            if (_ownMaterials.Add(r)) _ = r.Materials;
            for (int i = 0; i < r.MaterialCount; i++)
            {
                var m = r.MaterialFor(i);
                if (m.Shader != movableObjectShader) _ownShaders[m] = m.Shader;
                m.Shader = movableObjectShader;
            }
        }
    }

    /// <summary>Gives every material of the set back the shader it had before the highlight.</summary>
    private void Unhighlight()
    {
        foreach (var r in allRenderers)
        {
            if (!IsAlive(r)) continue;
            for (int i = 0; i < r.MaterialCount; i++)
            {
                var m = r.MaterialFor(i);
                m.Shader = _ownShaders.TryGetValue(m, out var own) ? own : regularShader;
            }
        }
        _ownShaders.Clear();
    }
}
