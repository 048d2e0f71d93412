/*
 * Two behaviours run the same script, which builds a particle system in Awake and emits three
 * particles; one then serves as the wall and the other as the spray. The collider's centre lies 3
 * units from the spray, and at speed 4 the particles cover that within the simulated second, well
 * inside their lifetime of at least 5.
 */
namespace Halcyo.Core.Tests;

public sealed class ParticleScriptTests() : LuaFixture(
    ("assets/spray.lua", """
        local Engine = Halcyo.Engine
        function Awake()
            local system = self.SceneObject:AddComponent(Engine.ParticleSystem)
            system.StartSpeed, system.StartLifetime = 4, Engine.ParticleValue.Between(5, 6)
            system.SimulationSpace = Engine.ParticleSpace.World
            system.Shape.Kind, system.Emission.RateOverTime = Engine.EmitterShape.Point, 0
            system.Collision.Enabled, system.Collision.SendsCollisionMessages = true, true
            system:Emit(3)
            note(tostring(system.ParticleCount))
        end
        function OnParticleCollision(other) note(self.Name .. ' hit ' .. other.Name) end
        """))
{
    [Fact]
    public void A_script_sets_up_a_system_and_both_sides_of_a_particle_hit_hear_of_it()
    {
        var wall = Spawn<LuaExtendBehaviour>("wall", "assets/spray.txt");
        // Awake has already emitted here too, so the wall's own particles are removed; otherwise
        // they could add hits of their own.
        wall.GetComponent<ParticleSystem>()!.Stop();
        wall.GetComponent<ParticleSystem>()!.Clear();
        wall.SceneObject.AddComponent<BoxCollider>().Center = new Vector3(0f, 0f, 2f);
        Spawn<LuaExtendBehaviour>("spray", "assets/spray.txt").Transform.Position = new Vector3(0f, 0f, -1f);
        Host.Seconds(1f);

        // Each Awake counts 3 particles; afterwards both sides hear of the hit once, not once per
        // particle.
        Assert.Equal("3 3 spray hit wall wall hit spray", TakeNotes());
    }
}
