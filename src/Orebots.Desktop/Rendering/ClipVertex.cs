using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// A corner already in clip space (x, y, z, w), with its premultiplied colour and texture coordinate. The CPU
/// projects every quad anyway to skip what lies outside the view, so the GPU gets the result instead of the
/// camera: one vertex format and one identity transform serve the world and the interface alike, and the
/// w kept per corner keeps the texturing perspective-correct.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal readonly struct ClipVertex(XnaVector4 position, XnaColor color, XnaVector2 textureCoordinate) : IVertexType
{
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector4, VertexElementUsage.Position, 0),
        new VertexElement(16, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(20, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    public readonly XnaVector4 Position = position;
    public readonly XnaColor Color = color;
    public readonly XnaVector2 TextureCoordinate = textureCoordinate;

    VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
