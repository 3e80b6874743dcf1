/*
 * Checks the meteor model: it starts inactive, its rock is a closed solid, and a ray can hit it
 * once it is placed and switched on.
 */
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

public sealed class MeteorModelTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_meteor_starts_hidden_with_a_closed_rock_that_takes_the_style_material_first()
    {
        var meteor = MeteorModel.Create(null);

        Assert.False(meteor.gameObject.activeSelf);
        // The search has to include inactive objects because the meteor is still hidden. It
        // returns the first renderer found, so the rock must come before any other.
        var rock = meteor.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        Assert.Equal(MeteorModel.RockName, rock.gameObject.name);
        var mesh = rock.GetComponent<MeshFilter>()!.mesh!;
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertClosedAndOutward(mesh);
    }

    [Fact]
    public void A_ray_at_the_meteor_hits_a_child_of_it()
    {
        var meteor = MeteorModel.Create(null);
        meteor.position = new Vector3(2f, 1f, 10f);
        meteor.gameObject.SetActive(true);
        // The ray is cast only after a step has followed the move and the activation.
        _world.Step(0.02f, default);

        // The first ray runs straight at the meteor ten units ahead; the second starts two units
        // to the side and must pass it.
        var aimed = Physics.Raycast(new Ray(new Vector3(2f, 1f, 0f), Vector3.UnitZ), out var hit, 100f);
        var missed = Physics.Raycast(new Ray(new Vector3(4f, 1f, 0f), Vector3.UnitZ), 100f);

        Assert.True(aimed);
        // The hit lands on a direct child, so code that has a hit reaches the meteor through the
        // parent.
        Assert.Same(meteor, hit.transform.parent);
        Assert.False(missed);
    }
}
