/*
 * Turns the label's laid-out glyph quads into its final mesh. Most of the work happens in
 * mTempUIVertexs, where glyph g owns vertices 6g to 6g+5 in the order top-left, top-right,
 * bottom-right, bottom-right, bottom-left, top-left. PopulateTextMesh fills that list, and the
 * passes then edit it in place, finding their glyphs through the index lists built from the
 * label's markup. Underlines go behind the glyphs and leave those indices valid; the outline puts
 * its copies in front and shifts them, so it has to run last.
 */
using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UILabel
{
    private readonly List<UIVertex> mTempUIVertexs = [];
    private readonly List<UIVertex> outlineSource = [];
    private readonly Vector2[] mArrayOutLneOffset = new Vector2[4];

    /// <summary>
    /// With rich text on, this is only as fresh as the last SetVerticesDirty or PopulateTextMesh,
    /// which refill the field.
    /// </summary>
    protected override string ShownText => supportRichText ? mRawCustomRichText : text;

    protected override float LayoutPadding => 0.5f;

    /// <summary>
    /// The glyph mesh of the shown text, then, on one stream of six vertices a glyph, the passes in their
    /// order: inline sprites, links (hit rectangles and underlines), gradients, outline.
    /// </summary>
    protected override void PopulateTextMesh(VertexHelper vh)
    {
        if (!supportRichText)
        {
            AddGlyphQuads(vh, Layout, keepGeneratedAlpha: true);
            if (UseOutLine)
            {
                vh.GetUIVertexStream(mTempUIVertexs);
                populateOutLineMesh(mTempUIVertexs, mTempUIVertexs.Count);
                Refill(vh);
            }
            // Plain text has no inline sprites, so any left from an earlier rich text are dropped.
            if (mUILabelSprite != null) mUILabelSprite.OnReset();
            return;
        }
        // Assigned before Layout is read because ShownText returns this field; the call also
        // refills the link and gradient lists the passes below use.
        mRawCustomRichText = populateCustomRichText(text);
        AddGlyphQuads(vh, Layout, keepGeneratedAlpha: false);
        if (!UseURL && !UseLabelSprite && !UseOutLine && !UseGRADIENT) return;
        vh.GetUIVertexStream(mTempUIVertexs);
        // Taken before populateUrlMesh appends underlines, so that the outline copies glyphs only.
        int glyphVertices = mTempUIVertexs.Count;
        // Runs first because it moves vertices: link rectangles, underlines and outline then
        // follow the reshaped sprite quads. It is called even with sprites off, to reset the
        // child.
        populateLSpriteMesh();
        if (UseURL) populateUrlMesh();
        if (UseGRADIENT) populateGradientMesh();
        if (UseOutLine) populateOutLineMesh(mTempUIVertexs, glyphVertices);
        Refill(vh);
    }

    private void Refill(VertexHelper vh)
    {
        // The stream already contains the glyph quads, so without clearing they would be drawn
        // twice.
        vh.Clear();
        vh.AddUIVertexTriangleStream(mTempUIVertexs);
    }

    /// <summary>Hands each inline sprite's glyph, made square, to the child graphic that draws the sprites.</summary>
    private void populateLSpriteMesh()
    {
        if (mUILabelSprite == null) return;
        if (!UseLabelSprite || mListLSpriteVertexInfo.Count == 0) mUILabelSprite.OnReset();
        else
        {
            mUILabelSprite.ClearUISpriteVertexData();
            if (mTempUIVertexs.Count == 0) return;
            foreach (LSpriteVertexInfo sprite in mListLSpriteVertexInfo)
            {
                int s = 6 * sprite.idx;
                // Sprites are listed in text order, so once one lies past the stream the later
                // ones do too.
                if (s + 6 > mTempUIVertexs.Count) break;
                ReshapeSpriteGlyph(s);
                mUILabelSprite.PopulateSpriteUIVertex(mTempUIVertexs, s, LabelSpriteOffset, sprite.spriteName);
            }
            mUILabelSprite.SetAlpha(color.a);
        }
        // Comes after OnReset, which turns the marks off; the child then redraws in its next
        // Update.
        mUILabelSprite.MarkChange();
    }

    // A square as wide as the glyph: standing on the glyph's bottom edge, or centred on the glyph.
    private void ReshapeSpriteGlyph(int s)
    {
        float width = mTempUIVertexs[s + 1].position.x - mTempUIVertexs[s].position.x;
        if (LabelSpriteCenter)
        {
            // With width 20, top 10 and bottom 0, the centre is 5 and the edges move to 15 and -5.
            float centre = (mTempUIVertexs[s].position.y + mTempUIVertexs[s + 2].position.y) / 2f, half = width / 2f;
            for (int i = 0; i < 6; i++) SetY(s + i, i is 0 or 1 or 5 ? centre + half : centre - half);
        }
        else
        {
            // Only the top corners move: with width 20 and the bottom at 0, the top goes to 20.
            float top = mTempUIVertexs[s + 4].position.y + width, topRight = mTempUIVertexs[s + 2].position.y + width;
            SetY(s, top);
            SetY(s + 5, top);
            SetY(s + 1, topRight);
        }
    }

    private void SetY(int index, float y)
    {
        // UIVertex is a struct, so the list hands out a copy that must be written back.
        UIVertex v = mTempUIVertexs[index];
        v.position.y = y;
        mTempUIVertexs[index] = v;
    }

    /// <summary>One hit rectangle per link glyph (when clicks can reach the label) and underlines, one segment per line a link covers.</summary>
    private void populateUrlMesh()
    {
        Vector2 uv = Vector2.zero;
        if (UseUrlUnderLine && font is { } f)
        {
            f.RequestCharactersInTexture(DefineCommon.D_CHAR_BLOCK.ToString());
            // All underline vertices share this one point at the middle of the block glyph, so the
            // line takes an even fill; uv stays zero if the font lacks the character.
            if (f.GetCharacterInfo(DefineCommon.D_CHAR_BLOCK, out CharacterInfo block)) uv = (block.uvBottomLeft + block.uvTopRight) / 2f;
        }
        // Counted before any underline is appended, so an underline quad cannot pass for a glyph.
        int glyphs = mTempUIVertexs.Count / 6;
        foreach (URLVertexInfo link in mListURLVertexInfo)
        {
            if (link.idx + link.length > glyphs) break;
            link.box = raycastTarget ? new Rect[link.length] : null;
            if (link.length == 0) continue;
            Vector3 start = mTempUIVertexs[6 * link.idx].position, end = mTempUIVertexs[6 * link.idx + 3].position;
            for (int g = link.idx; g < link.idx + link.length; g++)
            {
                Vector3 tl = mTempUIVertexs[6 * g].position, br = mTempUIVertexs[6 * g + 3].position;
                // The rectangle extends down from y: corners (10, 20) and (18, 5) give x 10, y 20,
                // width 8, height 15.
                if (link.box is not null) link.box[g - link.idx] = new Rect(tl.x, tl.y, br.x - tl.x, tl.y - br.y);
                if (!UseUrlUnderLine) continue;
                // Compares with the previous glyph's bottom, not the segment's first. At the
                // default limit of 10, bottoms 0, -2, -30 keep the first two together, and the
                // third closes that segment and starts another.
                if (MathF.Abs(end.y - br.y) < ZOOM_UNDER_LINE) end = br;
                else
                {
                    addUnderLineToVertex(start, end, uv);
                    start = tl;
                    end = br;
                }
            }
            if (UseUrlUnderLine) addUnderLineToVertex(start, end, uv);
        }
    }

    // Six vertices under the segment; its height follows the bottom of the segment's last glyph.
    private void addUnderLineToVertex(Vector3 a, Vector3 b, Vector2 uv)
    {
        // With b.y at 5, offset 0 and size 2, the line spans 5 down to 3.
        float top = b.y - UnderLineOffY, bottom = top - UnderLineSize;
        Color32 colour = UnderLineColor;
        UnderlineVertex(a.x, top, colour, uv);
        UnderlineVertex(b.x, top, colour, uv);
        UnderlineVertex(b.x, bottom, colour, uv);
        UnderlineVertex(b.x, bottom, colour, uv);
        UnderlineVertex(a.x, bottom, colour, uv);
        UnderlineVertex(a.x, top, colour, uv);
    }

    private void UnderlineVertex(float x, float y, Color32 colour, Vector2 uv) =>
        mTempUIVertexs.Add(new UIVertex { position = new Vector3(x, y, 0f), color = colour, uv0 = new Vector4(uv.x, uv.y, 0f, 0f) });

    /// <summary>Top corners of each span glyph take the first colour, bottom corners the second.</summary>
    private void populateGradientMesh()
    {
        int glyphs = mTempUIVertexs.Count / 6;
        foreach (GradientVertexInfo span in mListGradientVertexInfo)
        {
            if (span.idx + span.length > glyphs) break;
            Color32 top = ParseColour(span.color1), bottom = ParseColour(span.color2);
            for (int g = span.idx; g < span.idx + span.length; g++)
                for (int i = 0; i < 6; i++)
                {
                    UIVertex v = mTempUIVertexs[6 * g + i];
                    // Replaces the whole colour, alpha included, which the outline pass then reads
                    // when UseGraphicAlpha is on.
                    v.color = i is 0 or 1 or 5 ? top : bottom;
                    mTempUIVertexs[6 * g + i] = v;
                }
        }
    }

    // A colour that does not parse keeps the text visible in the label's own colour.
    private Color32 ParseColour(string html) => ColorUtility.TryParseHtmlString(html, out Color c) ? c : color;

    /// <summary>Four shifted copies of the first <paramref name="count"/> glyph vertices in the outline colour, beneath the whole stream.</summary>
    private void populateOutLineMesh(List<UIVertex> stream, int count)
    {
        Vector4 o = OutLineOffset;
        // x and y spread the copies, z and w shift all four: the default (1, -1, 0, 0) gives (1,
        // 0), (-1, 0), (0, -1) and (0, 1).
        mArrayOutLneOffset[0] = new Vector2(o.x + o.z, o.w);
        mArrayOutLneOffset[1] = new Vector2(o.z - o.x, o.w);
        mArrayOutLneOffset[2] = new Vector2(o.z, o.y + o.w);
        mArrayOutLneOffset[3] = new Vector2(o.z, o.w - o.y);
        outlineSource.Clear();
        // Copied aside because the stream is emptied and rebuilt with the outline first.
        outlineSource.AddRange(stream);
        stream.Clear();
        Color32 outline = OutLineColor;
        for (int glyph = 0; glyph + 6 <= count; glyph += 6)
            foreach (Vector2 offset in mArrayOutLneOffset)
                for (int i = glyph; i < glyph + 6; i++)
                {
                    UIVertex v = outlineSource[i];
                    v.position = new Vector3(v.position.x + offset.x, v.position.y + offset.y, v.position.z);
                    // Fades the outline with its glyph, dropping the fraction: outline alpha 100
                    // on vertex alpha 127 gives 49.
                    byte alpha = UseGraphicAlpha ? (byte)(outline.a * (v.color.a / 255f)) : outline.a;
                    v.color = new Color32(outline.r, outline.g, outline.b, alpha);
                    stream.Add(v);
                }
        // Later triangles draw on top, so the originals follow their copies. One glyph with one
        // underline grows from 12 vertices to 24 + 12 = 36.
        stream.AddRange(outlineSource);
    }
}
