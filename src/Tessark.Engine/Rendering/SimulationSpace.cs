namespace Tessark.Engine.Rendering;

/// <summary>World: particles stay where they were born when the emitter moves. Local: they travel with it.</summary>
public enum SimulationSpace
{
    World,
    Local,
}
