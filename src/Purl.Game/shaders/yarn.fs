#version 330

// x: length along the strand in strand widths; y: 0 to 1 across it.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    float across = fragTexCoord.y * 2.0 - 1.0;
    // Twisted plies: diagonal bands of a darker shade.
    vec4 secondColor = vec4(colDiffuse.rgb * 0.8, colDiffuse.a);
    float ply = fract(fragTexCoord.x * 0.7 + fragTexCoord.y * 0.9);
    float band = smoothstep(0.2, 0.35, ply) * (1.0 - smoothstep(0.65, 0.8, ply));
    vec4 c = mix(colDiffuse, secondColor, band * 0.45) * fragColor;
    // Shade it like a round strand lit from above.
    float roundness = sqrt(max(0.0, 1.0 - across * across));
    c.rgb *= 0.62 + 0.38 * roundness;
    c.a *= 1.0 - smoothstep(0.85, 1.0, abs(across));
    finalColor = c;
}
