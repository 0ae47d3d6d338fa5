namespace Ragbox.Platform.Physics.Backend;

/// <summary>Hears of the shapes a box query finds; false stops the query.</summary>
internal interface IShapeVisitor
{
    bool Visit(BackendShape shape);
}
