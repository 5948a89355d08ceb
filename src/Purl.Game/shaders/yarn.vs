#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
// The ribbon's half-width vector across the strand, in world units.
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
// "_Offset": how hard the strand ripples while dragged, 0 at rest.
uniform float _Offset;
uniform float time;
// "_Height": how far above its path the strand floats, in world units.
uniform float _Height;

out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    // Dragging makes the strand ripple; at rest the strand lies still.
    float wave = sin(vertexTexCoord.x * 0.8 - time * 10.0) * clamp(_Offset, 0.0, 4.0) * 0.6;
    vec3 p = vertexPosition + vertexNormal * wave + vec3(0.0, _Height, 0.0);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(p, 1.0);
}
