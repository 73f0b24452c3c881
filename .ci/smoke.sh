#!/usr/bin/env bash
# Smoke run of the desktop host: a real window under Xvfb for 120 frames of fixed game time, then a check
# that the screenshot of the last frame exists and is not blank. Runs non-interactively from a clean clone.
set -euo pipefail
cd "$(dirname "$0")/.."

artifacts=.ci/artifacts
shot="$artifacts/smoke.png"
log="$artifacts/smoke.log"
mkdir -p "$artifacts"
rm -f "$shot" "$log"

if ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ]; then
    sudo=()
  elif command -v sudo >/dev/null 2>&1; then
    sudo=(sudo -n)
  else
    echo "smoke: xvfb-run is missing and cannot be installed (not root, no sudo)" >&2
    exit 1
  fi
  echo "smoke: installing Xvfb"
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq
  # Mesa's software OpenGL and a TrueType font come along, so a bare machine can draw and label the scene.
  "${sudo[@]}" apt-get install -y -qq xvfb xauth libgl1-mesa-dri fonts-dejavu-core >/dev/null
fi

dotnet build src/Knockabout.Desktop --nologo -v quiet

data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT

echo "smoke: running the desktop host for 120 frames under Xvfb"
status=0
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/Knockabout.Desktop --no-build -- \
  --frames 120 --fixed-dt --seed 1 --data-dir "$data_dir" --screenshot "$shot" >"$log" 2>&1 || status=$?
cat "$log"
if [ "$status" -ne 0 ]; then
  echo "smoke: FAILED, the desktop host exited with code $status" >&2
  exit 1
fi
if [ ! -s "$shot" ]; then
  echo "smoke: FAILED, no screenshot was written to $shot" >&2
  exit 1
fi

# Count distinct colours in the PNG (zlib and the row filters decoded by hand: no imaging library needed).
colours="$(python3 - "$shot" <<'PY'
import struct, sys, zlib

data = open(sys.argv[1], "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("not a PNG file")
pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
width, height, depth, colour_type, _, _, interlace = header
channels = {2: 3, 6: 4}.get(colour_type)
if depth != 8 or channels is None or interlace:
    sys.exit(f"unexpected PNG format: depth {depth}, colour type {colour_type}, interlace {interlace}")
raw = zlib.decompress(idat)
stride = width * channels
previous = bytearray(stride)
seen = set()
for y in range(height):
    start = y * (stride + 1)
    kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
    for i in range(stride):
        left = row[i - channels] if i >= channels else 0
        up = previous[i]
        if kind == 1:
            row[i] = (row[i] + left) & 255
        elif kind == 2:
            row[i] = (row[i] + up) & 255
        elif kind == 3:
            row[i] = (row[i] + (left + up) // 2) & 255
        elif kind == 4:
            corner = previous[i - channels] if i >= channels else 0
            p = left + up - corner
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
            row[i] = (row[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
    for x in range(0, stride, channels):
        seen.add(bytes(row[x:x + 3]))
    previous = row
print(len(seen))
PY
)"
echo "smoke: screenshot $(pwd)/$shot has $colours distinct colours"
if [ "$colours" -lt 16 ]; then
  echo "smoke: FAILED, the screenshot is blank or nearly so" >&2
  exit 1
fi
echo "smoke: passed; artefact: $(pwd)/$shot"
