namespace EmberTag.Desktop.Rendering.Antialiasing;

/// <summary>
/// The approximate edge smoothing pass, GLSL 330: where the luma of a pixel's four diagonal
/// neighbours says it sits on an edge, it takes the average of two to four samples along the edge;
/// flat areas keep their pixel untouched, so a floor's lines and a label stay crisp.
/// </summary>
internal static class FxaaSource
{
    public const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        float lumaAt(ivec2 at) { return luma(texelFetch(texture0, clamp(at, ivec2(0), textureSize(texture0, 0) - 1), 0).rgb); }

        void main()
        {
            // The texture's rows run bottom to top like the window's, so a pixel reads its own texel;
            // unfiltered reads are the cheap ones on a software rasteriser.
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec2 uv = (vec2(at) + 0.5) * texel;
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float nw = lumaAt(at + ivec2(-1, 1));
            float ne = lumaAt(at + ivec2(1, 1));
            float sw = lumaAt(at + ivec2(-1, -1));
            float se = lumaAt(at + ivec2(1, -1));
            float m = luma(middle);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.125))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            // The edge runs across the steepest change; step along it, further the straighter it is.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float farLuma = luma(far);
            finalColor = vec4(farLuma < lo || farLuma > hi ? near : far, 1.0);
        }
        """;
}
