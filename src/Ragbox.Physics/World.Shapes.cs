using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Shapes;

namespace Ragbox.Physics;

public sealed partial class World
{
    public ShapeId CreateCircleShape(BodyId body, in ShapeDef def, Circle circle) =>
        CreateShape(body, def, ConvexShape.From(circle), ShapeKind.Circle);

    public ShapeId CreateCapsuleShape(BodyId body, in ShapeDef def, Capsule capsule)
    {
        if (Vector2.DistanceSquared(capsule.Center1, capsule.Center2) < Constants.LinearSlop * Constants.LinearSlop)
            return CreateCircleShape(body, def, new Circle(0.5f * (capsule.Center1 + capsule.Center2), capsule.Radius));
        return CreateShape(body, def, ConvexShape.From(capsule), ShapeKind.Capsule);
    }

    public ShapeId CreatePolygonShape(BodyId body, in ShapeDef def, in Polygon polygon) =>
        CreateShape(body, def, ConvexShape.From(polygon), ShapeKind.Polygon);

    public ShapeId CreateSegmentShape(BodyId body, in ShapeDef def, Segment segment) =>
        CreateShape(body, def, ConvexShape.From(segment), ShapeKind.Segment);

    private ShapeId CreateShape(BodyId bodyId, in ShapeDef def, in ConvexShape geometry, ShapeKind kind)
    {
        CheckUnlocked();
        ref var body = ref Body(bodyId);
        int index = Take(ref _shapes, ref _freeShapes, ref _freeShapeCount, ref _shapeCapacityUsed);
        ref var shape = ref _shapes[index];
        int generation = shape.Generation + 1;
        shape = new ShapeSlot
        {
            Generation = generation,
            InUse = true,
            Body = bodyId.Index,
            NextInBody = body.ShapeHead,
            Kind = kind,
            Geometry = geometry,
            Density = def.Density,
            Friction = def.Friction,
            Restitution = def.Restitution,
            IsSensor = def.IsSensor,
            EnableContactEvents = def.EnableContactEvents,
            EnableHitEvents = def.EnableHitEvents,
            Filter = def.Filter,
            Proxy = -1,
            UserData = def.UserData,
        };
        body.ShapeHead = index;
        body.ShapeCount++;
        shape.Box = geometry.ComputeAabb(new Pose(body.Origin, body.Q));
        CreateProxy(index);
        UpdateMass(bodyId.Index);
        WakeBody(bodyId.Index);
        ShapeCount++;
        return new ShapeId(index, generation);
    }

    /// <summary>Destroys the shape; its touching contacts end and the body's mass follows.</summary>
    public void DestroyShape(ShapeId id)
    {
        CheckUnlocked();
        ref var shape = ref Shape(id);
        int bodyIndex = shape.Body;
        ref var body = ref _bodies[bodyIndex];
        DropContactsOf(id.Index);
        if (body.ShapeHead == id.Index)
        {
            body.ShapeHead = shape.NextInBody;
        }
        else
        {
            int s = body.ShapeHead;
            while (_shapes[s].NextInBody != id.Index) s = _shapes[s].NextInBody;
            _shapes[s].NextInBody = shape.NextInBody;
        }
        FreeShape(id.Index);
        UpdateMass(bodyIndex);
        WakeBody(bodyIndex);
    }

    private void FreeShape(int index)
    {
        ref var shape = ref _shapes[index];
        RemoveProxy(index);
        _bodies[shape.Body].ShapeCount--;
        shape.InUse = false;
        shape.UserData = null;
        Give(index, ref _freeShapes, ref _freeShapeCount);
        ShapeCount--;
    }

    public BodyId GetBody(ShapeId id) => IdOfBody(Shape(id).Body);

    public ShapeKind GetKind(ShapeId id) => Shape(id).Kind;

    /// <summary>The shape's geometry in its body's frame, as the collision routines see it.</summary>
    public ConvexShape GetGeometry(ShapeId id) => Shape(id).Geometry;

    public Aabb GetAabb(ShapeId id) => Shape(id).Box;

    public bool IsSensor(ShapeId id) => Shape(id).IsSensor;

    public float GetFriction(ShapeId id) => Shape(id).Friction;

    /// <summary>Takes effect for contacts made from now on.</summary>
    public void SetFriction(ShapeId id, float friction) => Shape(id).Friction = friction;

    public float GetRestitution(ShapeId id) => Shape(id).Restitution;

    public void SetRestitution(ShapeId id, float restitution) => Shape(id).Restitution = restitution;

    public float GetDensity(ShapeId id) => Shape(id).Density;

    public void SetDensity(ShapeId id, float density)
    {
        CheckUnlocked();
        ref var shape = ref Shape(id);
        shape.Density = density;
        UpdateMass(shape.Body);
    }

    public Filter GetFilter(ShapeId id) => Shape(id).Filter;

    /// <summary>A new filter: the shape's contacts are made again on the next step, touching ones ending.</summary>
    public void SetFilter(ShapeId id, Filter filter)
    {
        CheckUnlocked();
        ref var shape = ref Shape(id);
        shape.Filter = filter;
        _pairInfo[id.Index].Filter = filter;
        RemakeContactsOf(id.Index);
    }

    /// <summary>
    /// Makes the shape a sensor (it reports what enters it and stops nothing) or a solid shape
    /// again; its contacts are made again on the next step, touching ones ending.
    /// </summary>
    public void SetSensor(ShapeId id, bool sensor)
    {
        CheckUnlocked();
        ref var shape = ref Shape(id);
        if (shape.IsSensor == sensor) return;
        shape.IsSensor = sensor;
        RemakeContactsOf(id.Index);
    }

    private void RemakeContactsOf(int shapeIndex)
    {
        DropContactsOf(shapeIndex);
        BufferMove(shapeIndex);
        WakeBody(_shapes[shapeIndex].Body);
    }

    /// <summary>Removes the shape's contacts; touching ones end with the next step's events.</summary>
    private void DropContactsOf(int shapeIndex)
    {
        for (int e = _bodies[_shapes[shapeIndex].Body].ContactHead; e != -1;)
        {
            int contact = e >> 1;
            int next = NextContactEdge(e);
            if (_contacts[contact].ShapeA == shapeIndex || _contacts[contact].ShapeB == shapeIndex) DestroyContact(contact, wakeBodies: true);
            e = next;
        }
    }

    public bool AreContactEventsEnabled(ShapeId id) => Shape(id).EnableContactEvents;

    public void EnableContactEvents(ShapeId id, bool enable) => Shape(id).EnableContactEvents = enable;

    public void EnableHitEvents(ShapeId id, bool enable) => Shape(id).EnableHitEvents = enable;

    public object? GetUserData(ShapeId id) => Shape(id).UserData;

    public void SetUserData(ShapeId id, object? data) => Shape(id).UserData = data;

    /// <summary>Puts the shape in its tree: static bodies' shapes in one, the rest, padded, in the other.</summary>
    private void CreateProxy(int index)
    {
        ref var shape = ref _shapes[index];
        Grow(ref _pairInfo, _shapes.Length);
        ref var info = ref _pairInfo[index];
        info.Body = shape.Body;
        info.BodyIsDynamic = _bodies[shape.Body].Type == BodyType.Dynamic;
        info.Filter = shape.Filter;
        info.Moved = false;
        // A body switched off keeps its shapes out of the trees until it is switched on.
        if (_bodies[shape.Body].Disabled) return;
        bool isStatic = _bodies[shape.Body].Type == BodyType.Static;
        shape.InStaticTree = isStatic;
        shape.FatBox = isStatic ? shape.Box : shape.Box.Enlarged(Constants.AabbMargin);
        var tree = isStatic ? _staticTree : _movingTree;
        shape.Proxy = tree.Insert(shape.FatBox);
        if (isStatic)
        {
            Grow(ref _staticLeafShape, tree.Capacity);
            _staticLeafShape[shape.Proxy] = index;
        }
        else
        {
            Grow(ref _movingLeafShape, tree.Capacity);
            _movingLeafShape[shape.Proxy] = index;
        }
        BufferMove(index);
    }

    private void RemoveProxy(int index)
    {
        ref var shape = ref _shapes[index];
        if (shape.Proxy == -1) return;
        if (_pairInfo[index].Moved)
        {
            for (int i = 0; i < _moveCount; i++)
                if (_moveBuffer[i] == index) _moveBuffer[i] = -1;
            _pairInfo[index].Moved = false;
        }
        (shape.InStaticTree ? _staticTree : _movingTree).Remove(shape.Proxy);
        shape.Proxy = -1;
    }

    /// <summary>
    /// The shape left its padded box: a new one, stretched ahead by <paramref name="ahead"/> (where
    /// the shape is headed in the next steps, so a falling body is not put back every step), and its
    /// pairs looked for on the next step.
    /// </summary>
    private void MoveProxy(int index, Vector2 ahead = default)
    {
        ref var shape = ref _shapes[index];
        shape.FatBox = FatBoxOf(shape, ahead);
        if (shape.InStaticTree) _staticTree.Move(shape.Proxy, shape.FatBox);
        else _movingTree.MoveNear(shape.Proxy, shape.FatBox);
        BufferMove(index);
    }

    private static Aabb FatBoxOf(in ShapeSlot shape, Vector2 ahead)
    {
        if (shape.InStaticTree) return shape.Box;
        var fat = shape.Box.Enlarged(Constants.AabbMargin);
        if (ahead.X < 0f) fat.Lower.X += ahead.X;
        else fat.Upper.X += ahead.X;
        if (ahead.Y < 0f) fat.Lower.Y += ahead.Y;
        else fat.Upper.Y += ahead.Y;
        return fat;
    }

    /// <summary>Whether the padded box no longer holds the shape, or has grown far too large for it (a body that was fast and stopped).</summary>
    private static bool NeedsNewFatBox(in ShapeSlot shape, Vector2 ahead)
    {
        if (!shape.FatBox.Contains(shape.Box)) return true;
        if (shape.InStaticTree) return false;
        return shape.FatBox.Perimeter > FatBoxOf(shape, ahead).Perimeter + 16f * Constants.AabbMargin;
    }

    private void BufferMove(int index)
    {
        ref var info = ref _pairInfo[index];
        if (info.Moved || _shapes[index].Proxy == -1) return;
        info.Moved = true;
        Grow(ref _moveBuffer, _moveCount + 1);
        _moveBuffer[_moveCount++] = index;
    }
}
