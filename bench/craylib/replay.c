// The yardstick that cannot drift from the game: raylib driven from C, no .NET, drawing again exactly the frames the
// game handed its driver in a recorded run (TOVIMO_RECORD_DRAWS), the way the game drew them. It opens the window
// with the game's flags, rasterises the same font at the same size through the same calls, makes the same render
// texture and shader, and then for each loop of the recording draws the frame straight into the window, or into
// the render texture and shows it scaled, or only fetches the window's events, and paces itself by sleeping on
// the same beat at the rate the game paced at.
//
//   replay RECORDING [--frames N] [--screenshot FILE]
//
// --frames stops after N loops; --screenshot draws the last frame into the render texture and writes it as a PNG,
// as the game's --screenshot does. Only the raylib 5.5 types and functions it uses are declared here, so it builds
// with the machine's cc against the libraylib.so the game ships, with no header to install.
#include <math.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef struct Color { unsigned char r, g, b, a; } Color;
typedef struct Vector2 { float x, y; } Vector2;
typedef struct Rectangle { float x, y, width, height; } Rectangle;
typedef struct Matrix { float m[16]; } Matrix;
typedef struct Texture { unsigned int id; int width, height, mipmaps, format; } Texture;
typedef struct RenderTexture { unsigned int id; Texture texture, depth; } RenderTexture;
typedef struct Image { void *data; int width, height, mipmaps, format; } Image;
typedef struct GlyphInfo { int value, offsetX, offsetY, advanceX; Image image; } GlyphInfo;
typedef struct Font { int baseSize, glyphCount, glyphPadding; Texture texture; Rectangle *recs; GlyphInfo *glyphs; } Font;
typedef struct Shader { unsigned int id; int *locs; } Shader;

void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
int IsWindowReady(void);
void ClearWindowState(unsigned int flags);
void CloseWindow(void);
int GetCurrentMonitor(void);
int GetMonitorWidth(int monitor);
int GetMonitorHeight(int monitor);
Vector2 GetMonitorPosition(int monitor);
void SetWindowSize(int width, int height);
void SetWindowPosition(int x, int y);
void SetWindowMinSize(int width, int height);
int GetRenderWidth(void);
int GetRenderHeight(void);
void SetExitKey(int key);
void PollInputEvents(void);
RenderTexture LoadRenderTexture(int width, int height);
void UnloadRenderTexture(RenderTexture target);
void SetTextureFilter(Texture texture, int filter);
void GenTextureMipmaps(Texture *texture);
unsigned char *LoadFileData(const char *fileName, int *dataSize);
void UnloadFileData(unsigned char *data);
GlyphInfo *LoadFontData(const unsigned char *fileData, int dataSize, int fontSize, int *codepoints, int codepointCount, int type);
void UnloadFontData(GlyphInfo *glyphs, int glyphCount);
Image GenImageFontAtlas(const GlyphInfo *glyphs, Rectangle **glyphRecs, int glyphCount, int fontSize, int padding, int packMethod);
void ImageMipmaps(Image *image);
Texture LoadTextureFromImage(Image image);
void UnloadTexture(Texture texture);
Font GetFontDefault(void);
void MemFree(void *ptr);
Shader LoadShaderFromMemory(const char *vsCode, const char *fsCode);
void UnloadShader(Shader shader);
void BeginDrawing(void);
void EndDrawing(void);
void BeginTextureMode(RenderTexture target);
void EndTextureMode(void);
void BeginBlendMode(int mode);
void EndBlendMode(void);
void ClearBackground(Color color);
void DrawTexturePro(Texture texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);
Image LoadImageFromTexture(Texture texture);
void ImageFlipVertical(Image *image);
int ExportImage(Image image, const char *fileName);
void UnloadImage(Image image);

void rlDrawRenderBatchActive(void);
void rlDisableBackfaceCulling(void);
void rlEnableBackfaceCulling(void);
void rlSetBlendFactorsSeparate(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha, int eqRgb, int eqAlpha);
void rlEnableShader(unsigned int id);
void rlDisableShader(void);
unsigned int rlGetShaderIdDefault(void);
int *rlGetShaderLocsDefault(void);
unsigned int rlGetTextureIdDefault(void);
void rlSetUniformMatrix(int locIndex, Matrix mat);
void rlSetUniform(int locIndex, const void *value, int uniformType, int count);
int rlEnableVertexArray(unsigned int vaoId);
void rlDisableVertexArray(void);
void rlActiveTextureSlot(int slot);
void rlEnableTexture(unsigned int id);
void rlDisableTexture(void);
void rlEnableScissorTest(void);
void rlDisableScissorTest(void);
void rlScissor(int x, int y, int width, int height);
void rlViewport(int x, int y, int width, int height);
void rlDrawVertexArrayElements(int offset, int count, const void *buffer);
unsigned int rlLoadVertexArray(void);
unsigned int rlLoadVertexBuffer(const void *buffer, int size, int dynamic);
unsigned int rlLoadVertexBufferElement(const void *buffer, int size, int dynamic);
void rlUpdateVertexBuffer(unsigned int bufferId, const void *data, int dataSize, int offset);
void rlUpdateVertexBufferElements(unsigned int id, const void *data, int dataSize, int offset);
void rlEnableVertexBuffer(unsigned int id);
void rlDisableVertexBuffer(void);
// The last argument is an offset in 5.5 and a pointer before: a full register serves both.
void rlSetVertexAttribute(unsigned int index, int compSize, int type, int normalized, int stride, intptr_t offset);
void rlEnableVertexAttribute(unsigned int index);
void rlUnloadVertexArray(unsigned int vaoId);
void rlUnloadVertexBuffer(unsigned int vboId);

enum { FLAG_VSYNC_HINT = 0x40, FLAG_WINDOW_RESIZABLE = 0x4, FLAG_WINDOW_HIDDEN = 0x80, FLAG_WINDOW_HIGHDPI = 0x2000 };
enum { LOG_WARNING = 4, FILTER_BILINEAR = 1, FILTER_TRILINEAR = 2, BLEND_CUSTOM_SEPARATE = 7 };
enum { LOC_POSITION = 0, LOC_TEXCOORD = 1, LOC_COLOR = 5, LOC_MVP = 6, LOC_DIFFUSE = 12, LOC_ALBEDO = 15 };
enum { UNIFORM_VEC4 = 3, UNIFORM_INT = 4 };
enum { GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006, GL_FLOAT = 0x1406,
       GL_UNSIGNED_BYTE = 0x1401 };

static FILE *in;

static void fail(const char *what)
{
    fprintf(stderr, "replay: %s\n", what);
    exit(1);
}

static void get(void *into, size_t bytes)
{
    if (bytes > 0 && fread(into, 1, bytes, in) != bytes) fail("the recording ends early");
}

static int getInt(void)
{
    int v;
    get(&v, sizeof v);
    return v;
}

static float getFloat(void)
{
    float v;
    get(&v, sizeof v);
    return v;
}

static unsigned char getByte(void)
{
    unsigned char v;
    get(&v, 1);
    return v;
}

static char *getText(void)
{
    int n = getInt();
    char *s = malloc((size_t)n + 1);
    get(s, (size_t)n);
    s[n] = 0;
    return s;
}

// ---- one recorded frame, read into buffers kept from frame to frame ------------------------------------------------

typedef struct Run { int baseVertex, firstIndex, indexCount, texture, clipOn, clipX, clipY, clipW, clipH; } Run;

static Color background;
static int vertexCount, indexCount, runCount, vertexRoom, indexRoom, runRoom;
static Vector2 *positions, *texcoords;
static Color *colors;
static unsigned short *indices;
static Run *runs;

static void *grow(void *p, int *room, int need, size_t item)
{
    if (need <= *room) return p;
    *room = need > *room * 2 ? need : *room * 2;
    p = realloc(p, (size_t)*room * item);
    if (p == NULL) fail("out of memory");
    return p;
}

static void readFrame(void)
{
    get(&background, 4);
    vertexCount = getInt();
    indexCount = getInt();
    runCount = getInt();
    int room = vertexRoom;
    positions = grow(positions, &room, vertexCount, sizeof *positions);
    room = vertexRoom;
    texcoords = grow(texcoords, &room, vertexCount, sizeof *texcoords);
    colors = grow(colors, &vertexRoom, vertexCount, sizeof *colors);
    indices = grow(indices, &indexRoom, indexCount, sizeof *indices);
    runs = grow(runs, &runRoom, runCount, sizeof *runs);
    get(positions, (size_t)vertexCount * sizeof *positions);
    get(texcoords, (size_t)vertexCount * sizeof *texcoords);
    get(colors, (size_t)vertexCount * sizeof *colors);
    get(indices, (size_t)indexCount * sizeof *indices);
    get(runs, (size_t)runCount * sizeof *runs);
}

// ---- the game's batch: its buffers, its upload and its draws --------------------------------------------------------

static unsigned int vao, positionBuffer, texcoordBuffer, colorBuffer, indexBuffer;
static int vertexCapacity, indexCapacity;
static int positionAt, texcoordAt, colorAt, mvpAt, diffuseAt, samplerAt, plainMvpAt;
static Shader plain;
static unsigned int textures[2];
static char *plainVertex, *plainFragment;

static void pointAttributes(int baseVertex)
{
    rlEnableVertexBuffer(positionBuffer);
    rlSetVertexAttribute((unsigned)positionAt, 2, GL_FLOAT, 0, 0, (intptr_t)baseVertex * (intptr_t)sizeof(Vector2));
    rlEnableVertexBuffer(texcoordBuffer);
    rlSetVertexAttribute((unsigned)texcoordAt, 2, GL_FLOAT, 0, 0, (intptr_t)baseVertex * (intptr_t)sizeof(Vector2));
    rlEnableVertexBuffer(colorBuffer);
    rlSetVertexAttribute((unsigned)colorAt, 4, GL_UNSIGNED_BYTE, 1, 0, (intptr_t)baseVertex * (intptr_t)sizeof(Color));
    rlDisableVertexBuffer();
}

static void unloadBuffers(void)
{
    if (vao == 0) return;
    if (plain.id != 0) UnloadShader(plain);
    plain.id = 0;
    rlUnloadVertexArray(vao);
    rlUnloadVertexBuffer(positionBuffer);
    rlUnloadVertexBuffer(texcoordBuffer);
    rlUnloadVertexBuffer(colorBuffer);
    rlUnloadVertexBuffer(indexBuffer);
    vao = 0;
}

static void createBuffers(int vertexNeed, int indexNeed)
{
    unloadBuffers();
    plain = LoadShaderFromMemory(plainVertex, plainFragment);
    if (plain.id == rlGetShaderIdDefault()) plain.id = 0;
    plainMvpAt = plain.id != 0 ? plain.locs[LOC_MVP] : -1;
    int *locs = rlGetShaderLocsDefault();
    positionAt = locs[LOC_POSITION];
    texcoordAt = locs[LOC_TEXCOORD];
    colorAt = locs[LOC_COLOR];
    mvpAt = locs[LOC_MVP];
    diffuseAt = locs[LOC_DIFFUSE];
    samplerAt = locs[LOC_ALBEDO];
    vertexCapacity = vertexNeed;
    indexCapacity = indexNeed;
    vao = rlLoadVertexArray();
    rlEnableVertexArray(vao);
    positionBuffer = rlLoadVertexBuffer(NULL, vertexNeed * (int)sizeof(Vector2), 1);
    texcoordBuffer = rlLoadVertexBuffer(NULL, vertexNeed * (int)sizeof(Vector2), 1);
    colorBuffer = rlLoadVertexBuffer(NULL, vertexNeed * (int)sizeof(Color), 1);
    indexBuffer = rlLoadVertexBufferElement(NULL, indexNeed * (int)sizeof(unsigned short), 1);
    pointAttributes(0);
    rlEnableVertexAttribute((unsigned)positionAt);
    rlEnableVertexAttribute((unsigned)texcoordAt);
    rlEnableVertexAttribute((unsigned)colorAt);
    rlDisableVertexArray();
}

// The game's arrays start at 16384 vertices and 49152 indices and double; its buffers are made as large.
static int arrayVertices = 16384, arrayIndices = 49152;

static void upload(void)
{
    while (arrayVertices < vertexCount) arrayVertices *= 2;
    while (arrayIndices < indexCount) arrayIndices *= 2;
    if (vao == 0 || vertexCount > vertexCapacity || indexCount > indexCapacity) createBuffers(arrayVertices, arrayIndices);
    rlEnableVertexArray(vao);
    rlUpdateVertexBuffer(positionBuffer, positions, vertexCount * (int)sizeof(Vector2), 0);
    rlUpdateVertexBuffer(texcoordBuffer, texcoords, vertexCount * (int)sizeof(Vector2), 0);
    rlUpdateVertexBuffer(colorBuffer, colors, vertexCount * (int)sizeof(Color), 0);
    rlUpdateVertexBufferElements(indexBuffer, indices, indexCount * (int)sizeof(unsigned short), 0);
}

static int pixelWidth, pixelHeight;

static void submit(int originX, int originY)
{
    ClearBackground(background);
    if (runCount == 0) return;
    upload();
    rlDrawRenderBatchActive();
    rlDisableBackfaceCulling();
    rlSetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
    BeginBlendMode(BLEND_CUSTOM_SEPARATE);
    Matrix toClip = { { 2.0f / pixelWidth, 0, 0, -1, 0, -2.0f / pixelHeight, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1 } };
    if (plain.id != 0)
    {
        rlEnableShader(plain.id);
        rlSetUniformMatrix(plainMvpAt, toClip);
    }
    rlEnableShader(rlGetShaderIdDefault());
    unsigned int shader = rlGetShaderIdDefault();
    rlSetUniformMatrix(mvpAt, toClip);
    if (diffuseAt >= 0)
    {
        float white[4] = { 1, 1, 1, 1 };
        rlSetUniform(diffuseAt, white, UNIFORM_VEC4, 1);
    }
    if (samplerAt >= 0)
    {
        int slot = 0;
        rlSetUniform(samplerAt, &slot, UNIFORM_INT, 1);
    }
    rlEnableVertexArray(vao);
    rlActiveTextureSlot(0);
    int pointedAt = -1, scissorOn = 0, sx = 0, sy = 0, sw = 0, sh = 0;
    for (int i = 0; i < runCount; i++)
    {
        const Run *run = &runs[i];
        if (run->clipOn != scissorOn || run->clipX != sx || run->clipY != sy || run->clipW != sw || run->clipH != sh)
        {
            scissorOn = run->clipOn, sx = run->clipX, sy = run->clipY, sw = run->clipW, sh = run->clipH;
            if (scissorOn)
            {
                rlEnableScissorTest();
                rlScissor(originX + sx, originY + pixelHeight - (sy + sh), sw, sh);
            }
            else rlDisableScissorTest();
        }
        if (run->baseVertex != pointedAt)
        {
            pointAttributes(run->baseVertex);
            pointedAt = run->baseVertex;
        }
        unsigned int wanted = run->texture == 0 && plain.id != 0 ? plain.id : rlGetShaderIdDefault();
        if (wanted != shader) rlEnableShader(shader = wanted);
        rlEnableTexture(textures[run->texture]);
        rlDrawVertexArrayElements(run->firstIndex, run->indexCount, NULL);
    }
    if (scissorOn) rlDisableScissorTest();
    rlDisableVertexArray();
    rlDisableTexture();
    rlDisableShader();
    EndBlendMode();
    rlEnableBackfaceCulling();
}

// ---- the window ----------------------------------------------------------------------------------------------------

static RenderTexture target;
static int mipmapped;

static void drawTarget(void)
{
    BeginTextureMode(target);
    submit(0, 0);
    EndTextureMode();
}

static void present(Rectangle box, int shrink)
{
    if (shrink)
    {
        GenTextureMipmaps(&target.texture);
        if (!mipmapped) SetTextureFilter(target.texture, FILTER_TRILINEAR);
    }
    else if (mipmapped) SetTextureFilter(target.texture, FILTER_BILINEAR);
    mipmapped = shrink;
    BeginDrawing();
    ClearBackground((Color){ 0, 0, 0, 255 });
    DrawTexturePro(target.texture, (Rectangle){ 0, 0, (float)pixelWidth, (float)-pixelHeight }, box, (Vector2){ 0, 0 }, 0,
                   (Color){ 255, 255, 255, 255 });
    EndDrawing();
}

static void straight(int x, int y, int bars)
{
    BeginDrawing();
    if (bars)
    {
        ClearBackground((Color){ 0, 0, 0, 255 });
        rlEnableScissorTest();
        rlScissor(x, y, pixelWidth, pixelHeight);
    }
    rlViewport(x, y, pixelWidth, pixelHeight);
    submit(x, y);
    rlDisableScissorTest();
    rlViewport(0, 0, GetRenderWidth(), GetRenderHeight());
    EndDrawing();
}

// The game's frame pacer: a fixed beat, a late frame moves the beat, whole milliseconds of sleep.
static double due;

static double now(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return (double)t.tv_sec + t.tv_nsec / 1e9;
}

static void pace(int framesPerSecond, double start)
{
    if (framesPerSecond <= 0) return;
    double period = 1.0 / framesPerSecond, at = now() - start;
    due += period;
    if (due < at - period) due = at;
    double ahead = due - at;
    if (ahead <= 0) return;
    double ms = ceil(ahead * 1000);
    struct timespec t = { (time_t)(ms / 1000), (long)fmod(ms, 1000) * 1000000L };
    nanosleep(&t, NULL);
}

static Font loadFont(const char *path, int size, int padding, int *codepoints, int count)
{
    Font font = { 0 };
    int bytes = 0;
    unsigned char *data = path[0] ? LoadFileData(path, &bytes) : NULL;
    GlyphInfo *glyphs = data ? LoadFontData(data, bytes, size, codepoints, count, 0) : NULL;
    if (data) UnloadFileData(data);
    if (glyphs == NULL)
    {
        font = GetFontDefault();
        SetTextureFilter(font.texture, FILTER_BILINEAR);
        return font;
    }
    Rectangle *recs = NULL;
    Image atlas = GenImageFontAtlas(glyphs, &recs, count, size, padding, 0);
    for (int i = 0; i < count; i++)
    {
        UnloadImage(glyphs[i].image);
        glyphs[i].image = (Image){ 0 };
    }
    ImageMipmaps(&atlas);
    font = (Font){ size, count, padding, LoadTextureFromImage(atlas), recs, glyphs };
    UnloadImage(atlas);
    if (font.texture.mipmaps <= 1) GenTextureMipmaps(&font.texture);
    SetTextureFilter(font.texture, FILTER_TRILINEAR);
    return font;
}

int main(int argc, char **argv)
{
    if (argc < 2)
    {
        fprintf(stderr, "usage: replay RECORDING [--frames N] [--screenshot FILE]\n");
        return 2;
    }
    const char *shot = NULL;
    long frames = -1;
    for (int i = 2; i + 1 < argc; i += 2)
    {
        if (strcmp(argv[i], "--frames") == 0) frames = atol(argv[i + 1]);
        else if (strcmp(argv[i], "--screenshot") == 0) shot = argv[i + 1];
    }
    in = fopen(argv[1], "rb");
    if (in == NULL) fail("the recording cannot be read");
    if ((unsigned)getInt() != 0x4C445654u || getInt() != 1) fail("not a recording of this version");
    int windowWidth = getInt(), windowHeight = getInt();
    pixelWidth = getInt();
    pixelHeight = getInt();
    char *fontPath = getText();
    int fontSize = getInt(), padding = getInt(), count = getInt();
    int *codepoints = malloc((size_t)count * sizeof(int));
    get(codepoints, (size_t)count * sizeof(int));
    plainVertex = getText();
    plainFragment = getText();

    SetTraceLogLevel(LOG_WARNING);
    SetConfigFlags(FLAG_WINDOW_RESIZABLE | FLAG_WINDOW_HIGHDPI | FLAG_VSYNC_HINT | FLAG_WINDOW_HIDDEN);
    InitWindow(windowWidth, windowHeight, "Tovimo");
    if (!IsWindowReady()) return 1;
    // Placed as the game places it: centred, its own size where it fits.
    int monitor = GetCurrentMonitor();
    Vector2 origin = GetMonitorPosition(monitor);
    SetWindowSize(windowWidth, windowHeight);
    SetWindowPosition((int)(origin.x + (GetMonitorWidth(monitor) - windowWidth) / 2),
                      (int)(origin.y + (GetMonitorHeight(monitor) - windowHeight) / 2));
    SetWindowMinSize(windowWidth < 120 ? windowWidth : 120, windowHeight < 160 ? windowHeight : 160);
    target = LoadRenderTexture(pixelWidth, pixelHeight);
    SetTextureFilter(target.texture, FILTER_BILINEAR);
    ClearWindowState(FLAG_WINDOW_HIDDEN);
    SetExitKey(0);
    // The game's blank first frame, shown while it builds itself.
    BeginTextureMode(target);
    ClearBackground((Color){ 0, 0, 0, 255 });
    EndTextureMode();
    present((Rectangle){ 0, 0, (float)GetRenderWidth(), (float)GetRenderHeight() }, 0);

    Font font = loadFont(fontPath, fontSize, padding, codepoints, count);
    textures[0] = rlGetTextureIdDefault();
    textures[1] = font.texture.id;

    double start = now();
    int kind;
    for (long frame = 0; (frames < 0 || frame < frames) && (kind = fgetc(in)) != EOF; frame++)
    {
        if (kind == 0) PollInputEvents();
        else if (kind == 1)
        {
            int x = getInt(), y = getInt(), bars = getByte();
            readFrame();
            straight(x, y, bars);
        }
        else if (kind == 2)
        {
            Rectangle box;
            box.x = getFloat(), box.y = getFloat(), box.width = getFloat(), box.height = getFloat();
            int shrink = getByte(), drawn = getByte();
            if (drawn)
            {
                readFrame();
                drawTarget();
            }
            present(box, shrink);
        }
        else fail("a loop of an unknown kind");
        pace(getInt(), start);
    }
    if (shot != NULL)
    {
        drawTarget();
        Image image = LoadImageFromTexture(target.texture);
        ImageFlipVertical(&image);
        if (!ExportImage(image, shot)) fail("the screenshot could not be written");
        UnloadImage(image);
    }
    unloadBuffers();
    if (textures[1] != GetFontDefault().texture.id)
    {
        UnloadTexture(font.texture);
        UnloadFontData(font.glyphs, font.glyphCount);
        MemFree(font.recs);
    }
    UnloadRenderTexture(target);
    CloseWindow();
    fclose(in);
    return 0;
}
