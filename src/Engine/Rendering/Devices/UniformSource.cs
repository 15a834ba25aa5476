namespace Engine.Rendering;

/// <summary>Where a uniform's value comes from, worked out once when its variant compiles.</summary>
internal enum UniformSource
{
    /// <summary>The material's value, else the global one, else the shader's default.</summary>
    Property,
    /// <summary>"NAME_ST": a texture's scale (xy) and offset (zw).</summary>
    TextureScaleOffset,
    /// <summary>"NAME_TexelSize": 1 / width, 1 / height, width, height of the texture NAME.</summary>
    TexelSize,
    ObjectToWorld,
    WorldToObject,
    MatrixV,
    MatrixP,
    MatrixVP,
    MatrixMVP,
    MatrixInvVP,
    CameraPosition,
    ScreenParams,
    ProjectionParams,
    Time,
}
