// The floor of this stack: raylib driven from C, no .NET. It opens the game's 540x960 window with the game's
// flags, loads the same font at the game's atlas size, and draws a busy frame of the home screen's weight
// (turning rays, rounded tiles, a ball, lines of text) into a render texture that is scaled into the window.
//
//   yardstick FONT ATLAS_SIZE --frames N --screenshot FILE   N frames, then the render texture as a PNG
//   yardstick FONT ATLAS_SIZE --seconds S                    S seconds at 60 fps
//
// Only the few raylib 5.5 types and functions it uses are declared here, so it builds with the machine's cc
// against the libraylib.so the game ships, with no header to install.
#include <math.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef struct Color { unsigned char r, g, b, a; } Color;
typedef struct Vector2 { float x, y; } Vector2;
typedef struct Rectangle { float x, y, width, height; } Rectangle;
typedef struct Texture { unsigned int id; int width, height, mipmaps, format; } Texture;
typedef struct RenderTexture { unsigned int id; Texture texture, depth; } RenderTexture;
typedef struct Image { void *data; int width, height, mipmaps, format; } Image;
typedef struct GlyphInfo { int value, offsetX, offsetY, advanceX; Image image; } GlyphInfo;
typedef struct Font { int baseSize, glyphCount, glyphPadding; Texture texture; Rectangle *recs; GlyphInfo *glyphs; } Font;

void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
int IsWindowReady(void);
void ClearWindowState(unsigned int flags);
void SetTargetFPS(int fps);
void CloseWindow(void);
double GetTime(void);
RenderTexture LoadRenderTexture(int width, int height);
void UnloadRenderTexture(RenderTexture target);
void SetTextureFilter(Texture texture, int filter);
void GenTextureMipmaps(Texture *texture);
Font LoadFontEx(const char *fileName, int fontSize, int *codepoints, int codepointCount);
void UnloadFont(Font font);
void BeginDrawing(void);
void EndDrawing(void);
void BeginTextureMode(RenderTexture target);
void EndTextureMode(void);
void ClearBackground(Color color);
void DrawTriangle(Vector2 v1, Vector2 v2, Vector2 v3, Color color);
void DrawRectangleRounded(Rectangle rec, float roundness, int segments, Color color);
void DrawCircleV(Vector2 center, float radius, Color color);
void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, Color color);
void DrawTextEx(Font font, const char *text, Vector2 position, float fontSize, float spacing, Color tint);
void DrawTexturePro(Texture texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);
Image LoadImageFromTexture(Texture texture);
void ImageFlipVertical(Image *image);
int ExportImage(Image image, const char *fileName);
void UnloadImage(Image image);

enum { FLAG_VSYNC_HINT = 0x40, FLAG_WINDOW_RESIZABLE = 0x4, FLAG_WINDOW_HIDDEN = 0x80, FLAG_WINDOW_HIGHDPI = 0x2000 };
enum { LOG_WARNING = 4, FILTER_BILINEAR = 1, FILTER_TRILINEAR = 2 };

static const int width = 540, height = 960;

// The game's glyph set: printable ASCII, Latin-1 and a few symbols.
static int codepoints[256];
static int codepointCount;

static void listCodepoints(void)
{
    static const int extra[] = { 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0xD7, 0xF7, 0x2605,
                                 0x2606, 0x266A, 0x266B, 0x2713, 0x2717, 0x2190, 0x2192, 0x2191, 0x2193, 0x20AC, 0x2122 };
    for (int c = 32; c < 127; c++) codepoints[codepointCount++] = c;
    for (int c = 160; c < 256; c++) codepoints[codepointCount++] = c;
    for (size_t i = 0; i < sizeof extra / sizeof extra[0]; i++) codepoints[codepointCount++] = extra[i];
}

static void drawBusyFrame(Font font, double t)
{
    ClearBackground((Color){ 40, 170, 240, 255 });
    Vector2 centre = { width / 2.0f, 390 };
    for (int i = 0; i < 12; i++)
    {
        float a = (float)(t * 0.4 + i * 3.14159265 / 6), b = a + 0.18f;
        DrawTriangle(centre, (Vector2){ centre.x + 230 * cosf(b), centre.y + 230 * sinf(b) },
                     (Vector2){ centre.x + 230 * cosf(a), centre.y + 230 * sinf(a) }, (Color){ 255, 255, 255, 50 });
    }
    for (int i = 0; i < 6; i++)
        DrawCircleV((Vector2){ 60.0f + 90 * i, 80.0f + 140 * (i % 3) }, 70, (Color){ 255, 255, 255, 18 });
    DrawRing(centre, 84, 96, 0, 360, 48, (Color){ 220, 60, 60, 255 });
    DrawCircleV(centre, 80 + 3 * sinf((float)t * 3), (Color){ 240, 130, 40, 255 });
    DrawRectangleRounded((Rectangle){ 175, 490, 190, 70 }, 0.4f, 12, (Color){ 30, 80, 120, 150 });
    DrawRectangleRounded((Rectangle){ 112, 598, 316, 92 }, 0.5f, 16, (Color){ 255, 140, 60, 255 });
    for (int i = 0; i < 5; i++)
        DrawCircleV((Vector2){ 70.0f + 100 * i, 780 }, 38, (Color){ 50, 70, 100, 255 });
    DrawTextEx(font, "TOVIMO", (Vector2){ 60, 120 }, 98, 0, (Color){ 255, 255, 255, 255 });
    DrawTextEx(font, "SLIDE THE BALL INTO THE BASKET", (Vector2){ 104, 222 }, 20, 0, (Color){ 255, 255, 255, 230 });
    DrawTextEx(font, "STARS", (Vector2){ 244, 500 }, 16, 0, (Color){ 255, 255, 255, 200 });
    DrawTextEx(font, "94", (Vector2){ 250, 518 }, 34, 0, (Color){ 255, 255, 255, 255 });
    DrawTextEx(font, "LEVEL 47", (Vector2){ 172, 622 }, 42, 0, (Color){ 255, 255, 255, 255 });
    const char *labels[] = { "LEVELS", "THEMES", "RANKING", "SETTINGS", "RATE" };
    for (int i = 0; i < 5; i++)
        DrawTextEx(font, labels[i], (Vector2){ 42.0f + 100 * i, 830 }, 16, 0, (Color){ 255, 255, 255, 255 });
}

int main(int argc, char **argv)
{
    if (argc < 5)
    {
        fprintf(stderr, "usage: yardstick FONT ATLAS_SIZE (--frames N --screenshot FILE | --seconds S)\n");
        return 2;
    }
    const char *fontFile = argv[1], *shot = NULL;
    int atlasSize = atoi(argv[2]), frames = 0;
    double seconds = 0;
    for (int i = 3; i + 1 < argc; i += 2)
    {
        if (strcmp(argv[i], "--frames") == 0) frames = atoi(argv[i + 1]);
        else if (strcmp(argv[i], "--screenshot") == 0) shot = argv[i + 1];
        else if (strcmp(argv[i], "--seconds") == 0) seconds = atof(argv[i + 1]);
    }

    SetTraceLogLevel(LOG_WARNING);
    SetConfigFlags(FLAG_WINDOW_RESIZABLE | FLAG_WINDOW_HIGHDPI | FLAG_VSYNC_HINT | FLAG_WINDOW_HIDDEN);
    InitWindow(width, height, "Tovimo");
    if (!IsWindowReady()) return 1;
    RenderTexture target = LoadRenderTexture(width, height);
    SetTextureFilter(target.texture, FILTER_BILINEAR);
    ClearWindowState(FLAG_WINDOW_HIDDEN);
    SetTargetFPS(60);
    listCodepoints();
    Font font = LoadFontEx(fontFile, atlasSize, codepoints, codepointCount);
    GenTextureMipmaps(&font.texture);
    SetTextureFilter(font.texture, FILTER_TRILINEAR);

    double start = GetTime();
    for (int frame = 0; frames > 0 ? frame < frames : GetTime() - start < seconds; frame++)
    {
        BeginTextureMode(target);
        drawBusyFrame(font, GetTime() - start);
        EndTextureMode();
        BeginDrawing();
        ClearBackground((Color){ 0, 0, 0, 255 });
        DrawTexturePro(target.texture, (Rectangle){ 0, 0, (float)width, (float)-height },
                       (Rectangle){ 0, 0, (float)width, (float)height }, (Vector2){ 0, 0 }, 0, (Color){ 255, 255, 255, 255 });
        EndDrawing();
    }
    if (shot != NULL)
    {
        Image image = LoadImageFromTexture(target.texture);
        ImageFlipVertical(&image);
        ExportImage(image, shot);
        UnloadImage(image);
    }
    UnloadFont(font);
    UnloadRenderTexture(target);
    CloseWindow();
    return 0;
}
