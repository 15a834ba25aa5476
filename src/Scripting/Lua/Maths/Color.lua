-- Color is the host value type; these helpers add what the host does not offer.
local Color = Color
local Mathf = Mathf

rawset(Color, "Get", function(c) return c.r, c.g, c.b, c.a end)

-- Colour from 0-255 channels, as designers write them.
rawset(Color, "FromBytes", function(r, g, b, a)
    return Color.New(r / 255, g / 255, b / 255, (a or 255) / 255)
end)

rawset(Color, "WithAlpha", function(c, a) return Color.New(c.r, c.g, c.b, a) end)

rawset(Color, "GrayScale", function(c) return 0.299 * c.r + 0.587 * c.g + 0.114 * c.b end)

rawset(Color, "LerpUnclamped", function(a, b, t)
    return Color.New(Mathf.LerpUnclamped(a.r, b.r, t), Mathf.LerpUnclamped(a.g, b.g, t),
        Mathf.LerpUnclamped(a.b, b.b, t), Mathf.LerpUnclamped(a.a, b.a, t))
end)

return Color
