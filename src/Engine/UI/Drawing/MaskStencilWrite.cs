namespace Engine.UI;

/// <summary>What a canvas draw run does to the stencil.</summary>
internal enum MaskStencilWrite
{
    /// <summary>Draws colour, tested against its stencil depth when it has one.</summary>
    None,
    /// <summary>A mask's shape goes in: where the stencil holds the run's depth, it grows by one; no colour.</summary>
    Push,
    /// <summary>The mask's shape comes out again: where the stencil holds the run's depth, it shrinks by one; no colour.</summary>
    Pop,
}
