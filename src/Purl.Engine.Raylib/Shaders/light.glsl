// The static light of the lit programs at a point with unit normal n: the sky, the unshadowed sun
// and the rim. Needs the uniforms lightDir, lightColor, ambientColor and viewPos declared above it.

// Wrapped diffuse: light creeps past the terminator, like cloth and wood under a soft lamp.
float wrapped(vec3 n)
{
    float wrap = clamp((dot(n, -lightDir) + 0.5) / 1.5, 0.0, 1.0);
    return wrap * wrap * (3.0 - 2.0 * wrap);
}

// How much of the ambient reaches a face: a little less facing down.
float skyShare(vec3 n)
{
    return 0.9 + 0.1 * n.y;
}

vec3 skyLight(vec3 n)
{
    return ambientColor * skyShare(n);
}

vec3 sunLight(vec3 n)
{
    return lightColor * wrapped(n) * 0.6;
}

// A faint brightening where the surface turns away from the eye.
float rimLight(vec3 n, vec3 p)
{
    vec3 toEye = normalize(viewPos - p);
    float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
    return edge * edge * edge * 0.12;
}
