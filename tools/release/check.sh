#!/usr/bin/env bash
# Checks the archives tools/release/release.sh made, then plays the Linux one as a player would:
# unpacked outside the repository, with no .NET SDK on the PATH, headless for 30 seconds of
# autoplay and once in a window under Xvfb for a screenshot.
#
#   tools/release/check.sh [DIR]     (default artifacts/release)
#
# Needs tar, unzip for a Windows archive, and xvfb-run (apt-get install xvfb xauth) for the window.
# The screenshot is left in DIR as linux-x64-screenshot.png.
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
dir=${1:-$root/artifacts/release}
dir=$(cd "$dir" && pwd)
failures=0
fail() { echo "release check: $*" >&2; failures=$((failures + 1)); }

shopt -s nullglob
linux=("$dir"/embertag-*-linux-x64.tar.gz)
windows=("$dir"/embertag-*-win-x64.zip)
[ ${#linux[@]} -eq 1 ] || { echo "release check: expected one embertag-*-linux-x64.tar.gz in $dir, found ${#linux[@]}" >&2; exit 1; }

# What every archive holds beside the runtime: the program, the whole content folder as in the
# repository, the licences and the players' README; never debug symbols, XML docs or the level
# tool's geometry library.
expected_content=$(cd "$root" && find content -type f | LC_ALL=C sort)
check_listing() { # archive-name, listing (paths under the archive's one folder), extra required files...
  local archive=$1 listing=$2
  shift 2
  local top
  top=$(printf '%s\n' "$listing" | sed -n 's|^\([^/]*\)/.*|\1|p' | sort -u)
  [ "$(printf '%s\n' "$top" | wc -l)" -eq 1 ] || fail "$archive: holds more than one top folder: $top"
  local files
  files=$(printf '%s\n' "$listing" | sed -n "s|^$top/||p" | grep -v -e '/$' -e '^$' | LC_ALL=C sort)
  for required in LICENSE README.txt THIRD-PARTY-NOTICES.txt licenses/dotnet-LICENSE.txt licenses/dotnet-THIRD-PARTY-NOTICES.txt \
      licenses/jitter2-LICENSE.txt embertag.dll embertag.png embertag.runtimeconfig.json EmberTag.Platform.dll Jitter2.dll Raylib-cs.dll "$@"; do
    printf '%s\n' "$files" | grep -qxF "$required" || fail "$archive: $required is missing"
  done
  local shipped
  shipped=$(printf '%s\n' "$files" | grep '^content/' || true)
  [ "$shipped" = "$expected_content" ] || fail "$archive: content/ differs from the repository's: $(diff <(printf '%s\n' "$expected_content") <(printf '%s\n' "$shipped") | grep '^[<>]' | head -5 | tr '\n' ' ')"
  local unwanted
  unwanted=$(printf '%s\n' "$files" | grep -Ei '\.(pdb|xml|dbg)$|NetTopologySuite|embertag-levels' || true)
  [ -z "$unwanted" ] || fail "$archive: holds what players never need: $(printf '%s\n' "$unwanted" | head -5 | tr '\n' ' ')"
  echo "$archive: $(printf '%s\n' "$files" | wc -l) files"
}

linux_listing=$(tar -tzf "${linux[0]}")
check_listing "$(basename "${linux[0]}")" "$linux_listing" embertag libraylib.so embertag.desktop install-desktop-entry.sh
for zip in "${windows[@]}"; do
  windows_listing=$(unzip -Z1 "$zip")
  check_listing "$(basename "$zip")" "$windows_listing" embertag.exe raylib.dll
done

if [ "$(uname -m)" != x86_64 ]; then
  echo "release check: the Linux archive is for x86_64 and this machine is $(uname -m); it cannot be played here" >&2
  exit 1
fi

# Unpacked where nothing of the repository or the SDK is near it.
play=$(mktemp -d)
trap 'rm -rf "$play"' EXIT
tar -xzf "${linux[0]}" -C "$play"
game=$(echo "$play"/embertag-*-linux-x64)
[ -x "$game/embertag" ] || fail "the program is not executable"
[ -x "$game/install-desktop-entry.sh" ] || fail "install-desktop-entry.sh is not executable"
grep -qx 'Exec=embertag' "$game/embertag.desktop" && grep -qx 'Icon=embertag' "$game/embertag.desktop" || fail "embertag.desktop does not start the game with its icon"
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$game/embertag.desktop" || fail "embertag.desktop is not a valid desktop entry"
fi
mkdir -p "$play/home" "$play/empty-path"
# A PATH with nothing on it, so neither dotnet nor anything else can be found; the game needs none.
bare=(env -i "HOME=$play/home" "PATH=$play/empty-path" "LANG=C.UTF-8")
if "${bare[@]}" /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then
  fail "dotnet is still reachable in the bare environment"
fi

# Without a display the release names itself in its hint, as a player starts it.
if (cd "$game" && "${bare[@]}" ./embertag --seconds 1 > /dev/null 2> "$play/nodisplay.err"); then
  fail "the window started without a display"
elif ! grep -qF 'to play without a window run ./embertag --headless --seconds S, or ./embertag simulate --rounds N' "$play/nodisplay.err"; then
  fail "without a display the program said: $(head -c 300 "$play/nodisplay.err")"
fi

echo "playing 30 s headless with the autopilot..."
if ! (cd "$game" && "${bare[@]}" ./embertag --headless --autoplay --seconds 30 > "$play/headless.out" 2> "$play/headless.err"); then
  fail "the headless autoplayed run failed: $(head -c 600 "$play/headless.err")"
fi
[ -s "$play/headless.out" ] && fail "the headless run printed: $(head -c 300 "$play/headless.out")"

if command -v xvfb-run >/dev/null 2>&1; then
  echo "taking a screenshot in a window under Xvfb..."
  shot=$play/shot.png
  # xvfb-run hands its display to the command; the bare environment keeps only that.
  if ! (cd "$game" && xvfb-run -a -s "-screen 0 1280x720x24" /bin/sh -c \
      'exec env -i HOME="$1" PATH="$2" LANG=C.UTF-8 DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" ./embertag --window 1280x720 --autoplay --screenshot "$3" --at 8' \
      sh "$play/home" "$play/empty-path" "$shot" > "$play/window.out" 2> "$play/window.err"); then
    fail "the window run failed: $(head -c 600 "$play/window.err")"
  fi
  if [ -f "$shot" ]; then
    # PNG signature, then the IHDR's width and height.
    header=$(od -An -tx1 -N24 "$shot" | tr -d ' \n')
    [ "${header:0:16}" = 89504e470d0a1a0a ] || fail "the screenshot is not a PNG"
    [ "${header:32:16}" = 00000500000002d0 ] || fail "the screenshot is not 1280x720 (IHDR ${header:32:16})"
    # A drawn arena compresses to far more than a blank or single-colour frame.
    [ "$(stat -c %s "$shot")" -gt 100000 ] || fail "the screenshot is nearly empty ($(stat -c %s "$shot") bytes)"
    cp "$shot" "$dir/linux-x64-screenshot.png"
  else
    fail "the window run saved no screenshot: $(head -c 600 "$play/window.err")"
  fi
else
  fail "xvfb-run is not installed (apt-get install xvfb xauth), so the window was not tried"
fi

if [ $failures -gt 0 ]; then
  echo "release check: $failures problem(s)" >&2
  exit 1
fi
echo "release check: the archives hold what they should, and the Linux build plays without the SDK"
