using System.Numerics;
using Tolvek.Platform.Headless;
using Tolvek.Platform.Mathematics;
using Tolvek.Platform.Physics;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Scenes;
using Tolvek.Tests.Support;

namespace Tolvek.Tests.Platform.Physics;

/// <summary>A headless engine at one fixed step (0.02 s) per frame, with builders for the game's physics shapes.</summary>
internal sealed class PhysicsScene
{
    public const string ShellTag = "FireWorkBase";

    public PhysicsScene() => (Host, _, _) = TestHost.Create(frameTime: 0.02);

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Engine.Scenes.ActiveScene;

    public PhysicsWorld World => Host.Engine.GetSystem<PhysicsWorld>();

    public static Ray RayFrom(Vector3 origin, Vector3 direction) => new(origin, Vector3.Normalize(direction));

    public RigidBody Body(Vector3 position, float mass = 1f)
    {
        var body = Scene.CreateObject("body");
        body.Transform.Position = position;
        return body.Attach<RigidBody>(b => b.Mass = mass);
    }

    /// <summary>A shell as the game builds it: a body at the root, the tagged capsule on a child.</summary>
    public RigidBody Shell(Vector3 position)
    {
        var body = Body(position);
        var target = Scene.CreateObject("target", body.Transform);
        target.Tag = ShellTag;
        target.Attach<CapsuleCollider>();
        return body;
    }

    public CapsuleCollider Capsule(Vector3 position, string name = "capsule")
    {
        var owner = Scene.CreateObject(name);
        owner.Transform.Position = position;
        return owner.Attach<CapsuleCollider>();
    }

    /// <summary>A dynamic ball; its sphere sits on the body's object or on a child of it.</summary>
    public RigidBody Ball(Vector3 position, float radius, bool colliderOnChild = false)
    {
        var body = Body(position);
        var holder = colliderOnChild ? Scene.CreateObject("ball collider", body.Transform) : body.SceneObject;
        holder.Attach<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = 2f * radius;
        });
        return body;
    }

    /// <summary>A flat square of two triangles at the object's height, facing up.</summary>
    public MeshCollider Floor(float height, float halfSize = 5f)
    {
        var floor = Scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, height, 0f);
        var mesh = new Mesh("floor")
        {
            Vertices = [new(-halfSize, 0f, -halfSize), new(-halfSize, 0f, halfSize), new(halfSize, 0f, halfSize), new(halfSize, 0f, -halfSize)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        return floor.Attach<MeshCollider>(c => c.Mesh = mesh);
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.02f));
}
