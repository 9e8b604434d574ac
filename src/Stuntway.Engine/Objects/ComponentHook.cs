namespace Stuntway.Engine.Objects;

/// <summary>The hooks the engine calls on components, for fault reports and dispatch.</summary>
internal enum ComponentHook
{
    Created,
    Enabled,
    Started,
    Frame,
    LateFrame,
    Disabled,
    Destroyed,
}
