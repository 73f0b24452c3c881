/*
 * Prints triangle counts of the built-in meshes for comparison, asserting nothing; labels ending
 * in 8 belong to calls that omit the last argument, so they rely on its default.
 */
using Knockabout.Platform.Rendering;
using Xunit.Abstractions;
namespace Knockabout.Playthrough.Tests;
public class Probe3(ITestOutputHelper output)
{
    [Fact]
    public void Counts()
    {
        output.WriteLine($"sphere8 {Mesh.Sphere(1).TriangleCount} sphere6 {Mesh.Sphere(1,6).TriangleCount} sphere5 {Mesh.Sphere(1,5).TriangleCount} capsule8 {Mesh.Capsule(0.2f,0.6f).TriangleCount} capsule6 {Mesh.Capsule(0.2f,0.6f,6).TriangleCount} cyl8 {Mesh.Cylinder(1,1).TriangleCount} cyl6 {Mesh.Cylinder(1,1,6).TriangleCount} box {Mesh.Box(new(1)).TriangleCount}");
    }
}
