/*
 * Checks who owns a material and what a change to it reaches, and how combined meshes keep their
 * parts apart. Renderers hold shared materials until their own are asked for, which creates
 * instances that can be changed without touching the shared one. The other tests look at named
 * properties and copies of a single material, and at the index ranges MeshCombiner writes for each
 * part.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Graphics;

public class MaterialTests
{
    [Fact]
    public void RenderersHandOutTheirOwnInstancesWalkedInHierarchyOrder()
    {
        var shared = new Material(Shader.VehicleBody, "CarBody");
        var glass = new Material(Shader.Lit, "Glass");
        using var host = HeadlessHost.WithScene(s =>
        {
            var car = s.Create("Car");
            car.Add<MeshRenderer>(r => r.SharedMaterials = [shared, glass]);
            var door = car.CreateChild("Door");
            door.Add<MeshRenderer>(r => r.SharedMaterial = shared);
            var hidden = car.CreateChild("Hidden");
            hidden.Add<MeshRenderer>(r => r.SharedMaterial = shared);
            // The inactive child holds the same material but adds no entry to the list collected
            // below.
            hidden.IsActive = false;
            s.Create("Other").Add<MeshRenderer>(r => r.SharedMaterial = shared);
        });

        var car = host.Scene.FindByName("Car")!;
        var found = new List<Material>();
        MeshRenderer.CollectOwnMaterials(car, found);
        // The car's two slots come first, in slot order, then the door. "Other" is not below the
        // car and is left alone.
        Assert.Equal(["CarBody", "Glass", "CarBody"], found.Select(m => m.Name));
        Assert.DoesNotContain(shared, found);
        Assert.Same(found[0], car.Get<MeshRenderer>()!.Materials[0]); // instances are made once and kept

        found[0].SetColor(MaterialProperties.MainColor, Color.Red);
        Assert.Equal(Color.White, shared.Color);
        // The door started from the same shared material but has its own instance, so painting the
        // car's body leaves it white.
        Assert.Equal(Color.White, found[2].Color);
        Assert.Same(shared, host.Scene.FindByName("Other")!.Get<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void PropertiesAreNamedAndMissingOnesReadAsDefaults()
    {
        var m = new Material(Shader.Lit, "Lamp");
        Assert.True(m.HasProperty(MaterialProperties.MainColor));
        Assert.False(m.HasProperty(MaterialProperties.EmissionColor));
        // A property that was not set can still be read; the emission colour then comes back
        // black, which means no glow.
        Assert.Equal(Color.Black, m.GetColor(MaterialProperties.EmissionColor));
        Assert.Null(m.MainTexture);

        m.SetColor(MaterialProperties.EmissionColor, new Color(1f, 0.92156863f, 0.015686275f));
        var target = new RenderTexture(8, 8);
        m.SetTexture(MaterialProperties.MainTexture, target);
        // The copy is taken before the colour turns green, so it must keep the old colour. The
        // texture is copied as a reference: both materials show the same render target.
        var copy = new Material(m);
        m.SetColor(MaterialProperties.EmissionColor, Color.Green);
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f), copy.GetColor(MaterialProperties.EmissionColor));
        Assert.Same(target, copy.MainTexture);
        Assert.Equal(Material.PropertyId("_Anything"), Material.PropertyId("_Anything"));
    }

    [Fact]
    public void CombinedPartsBecomeMaterialSlotsAndKeepTheirPlaces()
    {
        var box = MeshShapes.Box(Vector3.One);
        var lamp = MeshShapes.Sphere(0.2f, 8, 6);
        var combined = MeshCombiner.Combine([(box, Matrix4x4.Identity), (lamp, Matrix4x4.CreateTranslation(0, 2, 0))], partsAsSlots: true);
        Assert.Equal(2, combined.SubMeshes.Count);
        // A slot is a start and a count in the joint index list, so the second one starts where
        // the box's indices end.
        Assert.Equal(new SubMesh(box.Indices.Length, lamp.Indices.Length), combined.SubMeshes[1]);
        // The lamp's radius of 0.2 on top of its shift by 2 gives 2.2, which shows that the part's
        // transform was applied.
        Assert.Equal(2.2f, combined.BoundsMax.Y, 4);
        // Index 1 lies inside the first triangle, and such a range is refused.
        Assert.Throws<ArgumentException>(() => combined.SetSubMeshes(new SubMesh(1, 3)));
    }
}
