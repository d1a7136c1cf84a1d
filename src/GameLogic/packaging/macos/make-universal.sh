#!/bin/sh
# make-universal.sh HALVES APP EXECUTABLE: one bundle for Apple silicon and Intel from the two publishes in
# HALVES (arm64/ and x64/, each launcher in arm64.launcher and x64.launcher, the bundle's Info.plist, PkgInfo
# and icon beside them), written to APP. Needs llvm-lipo (Debian's llvm) or the Mac's own lipo.
#
# The program and every native library are merged into one file holding both architectures. The managed
# files cannot be: each publish compiles them ahead of time for its own processor, and the runtime's own
# System.Private.CoreLib.dll differs between the two. They stay in Contents/MacOS/arm64 and
# Contents/MacOS/x64; the universal launcher starts the runtime in the folder of the Mac's processor,
# whose native libraries and assets are links to the one merged copy (files the two publishes hold
# byte-identical are kept once, the same way).
set -eu
halves=${1:?usage: make-universal.sh HALVES APP EXECUTABLE}
app=${2:?usage: make-universal.sh HALVES APP EXECUTABLE}
executable=${3:?usage: make-universal.sh HALVES APP EXECUTABLE}
fail() { echo "make-universal: $*" >&2; exit 1; }
lipo=$(command -v llvm-lipo || ls /usr/lib/llvm-*/bin/llvm-lipo 2>/dev/null | sort -V | tail -n 1 || true)
[ -n "$lipo" ] || lipo=$(command -v lipo || true)
[ -n "$lipo" ] || fail "llvm-lipo is missing (Debian: apt-get install llvm)"
# A 64-bit Mach-O file or one that holds several architectures already.
is_macho() { case $(od -An -tx1 -N4 "$1" | tr -d ' \n') in cffaedfe|cafebabe) return 0 ;; *) return 1 ;; esac; }

macos=$app/Contents/MacOS
rm -rf "$app"
mkdir -p "$macos/arm64" "$macos/x64" "$app/Contents/Resources"
for arch in arm64 x64; do
  other=x64; [ "$arch" = arm64 ] || other=arm64
  for path in "$halves/$arch"/* "$halves/$arch"/.[!.]*; do
    [ -e "$path" ] || continue
    name=${path##*/}
    [ -e "$halves/$other/$name" ] || fail "$name is in the $arch publish only"
  done
done
for path in "$halves/arm64"/*; do
  name=${path##*/}
  x64=$halves/x64/$name
  case $name in
    # The thin launchers the SDK made name GameLogic.dll beside them; the merged one is made below.
    "$executable") continue ;;
    assets|THIRD-PARTY-NOTICES.txt)
      # One copy in Resources, which both publishes must agree on.
      diff -r "$path" "$x64" >/dev/null || fail "the two publishes' $name differ"
      cp -R -p "$path" "$app/Contents/Resources/$name"
      [ "$name" = assets ] && ln -s ../../Resources/assets "$macos/arm64/assets" && ln -s ../../Resources/assets "$macos/x64/assets"
      continue ;;
  esac
  [ -f "$path" ] || fail "unexpected folder $name in the publish"
  if is_macho "$path"; then
    is_macho "$x64" || fail "$name is native code for arm64 only"
    "$lipo" -create "$path" "$x64" -output "$macos/$name"
    chmod --reference="$path" "$macos/$name" 2>/dev/null || chmod 755 "$macos/$name"
  elif cmp -s "$path" "$x64"; then
    cp -p "$path" "$macos/$name"
  else
    cp -p "$path" "$macos/arm64/$name"
    cp -p "$x64" "$macos/x64/$name"
    continue
  fi
  ln -s "../$name" "$macos/arm64/$name"
  ln -s "../$name" "$macos/x64/$name"
done
"$lipo" -create "$halves/arm64.launcher" "$halves/x64.launcher" -output "$macos/$executable"
chmod 755 "$macos/$executable"
cp -p "$halves/Info.plist" "$halves/PkgInfo" "$app/Contents/"
cp -p "$halves"/*.icns "$app/Contents/Resources/"
