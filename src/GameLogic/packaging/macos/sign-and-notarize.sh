#!/bin/sh
# sign-and-notarize.sh APP IDENTITY PROFILE [ZIP]: on a Mac with Xcode's command line tools, signs the
# universal bundle APP for the hardened runtime with the Developer ID IDENTITY ("Developer ID Application:
# Name (TEAMID)"), has Apple notarise it with the notarytool keychain profile PROFILE (made once with
# "xcrun notarytool store-credentials PROFILE"), staples the ticket to the bundle and writes the download
# ZIP (PictureDash-VERSION-macos.zip beside the bundle unless given).
#
# sign-and-notarize.sh APP --ad-hoc: signs without an identity or notarisation, for trying a build on
# one's own Mac (other Macs refuse it once downloaded).
set -eu
app=${1:?usage: sign-and-notarize.sh APP IDENTITY PROFILE [ZIP] | APP --ad-hoc}
identity=${2:?usage: sign-and-notarize.sh APP IDENTITY PROFILE [ZIP] | APP --ad-hoc}
here=$(cd "$(dirname "$0")" && pwd)
entitlements=$here/PictureDash.entitlements
[ -f "$entitlements" ] || entitlements=$(dirname "$app")/PictureDash.entitlements
[ -f "$entitlements" ] || { echo "sign-and-notarize: no PictureDash.entitlements beside this script or the bundle" >&2; exit 1; }
[ -f "$app/Contents/Info.plist" ] || { echo "sign-and-notarize: $app is not a bundle" >&2; exit 1; }
case $(uname -s) in Darwin) ;; *) echo "sign-and-notarize: codesign, notarytool and stapler run on macOS only" >&2; exit 1 ;; esac

if [ "$identity" = --ad-hoc ]; then
  sign_id=- timestamp=--timestamp=none
else
  profile=${3:?usage: sign-and-notarize.sh APP IDENTITY PROFILE [ZIP]}
  sign_id=$identity timestamp=--timestamp
fi
# Inside out: every file in Contents/MacOS (the links are not code and are sealed with the bundle), then
# the bundle itself, each with the hardened runtime and the runtime's entitlements.
find "$app/Contents/MacOS" -type f | while IFS= read -r file; do
  codesign --force $timestamp --options runtime --entitlements "$entitlements" --sign "$sign_id" "$file"
done
codesign --force $timestamp --options runtime --entitlements "$entitlements" --sign "$sign_id" "$app"
codesign --verify --deep --strict --verbose=2 "$app"
[ "$identity" = --ad-hoc ] && { echo "Signed $app for this Mac only."; exit 0; }

version=$(/usr/libexec/PlistBuddy -c 'Print :CFBundleShortVersionString' "$app/Contents/Info.plist")
zip=${4:-$(dirname "$app")/PictureDash-$version-macos.zip}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# ditto keeps the links, the modes and the signatures' extended attributes, which zip would drop.
ditto -c -k --keepParent "$app" "$work/notarize.zip"
xcrun notarytool submit "$work/notarize.zip" --keychain-profile "$profile" --wait
xcrun stapler staple "$app"
xcrun stapler validate "$app"
spctl --assess --type execute --verbose "$app"
rm -f "$zip"
ditto -c -k --keepParent "$app" "$zip"
echo "Signed, notarised and stapled: $zip"
