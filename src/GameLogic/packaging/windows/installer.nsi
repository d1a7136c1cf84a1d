; The Windows installer, made on any system with makensis (make-installer.sh passes the defines):
;   VERSION   the game's version, e.g. 1.0.0
;   SOURCE    the published folder (PictureDash.exe at its top)
;   FILES     an include file of Delete lines for every installed file, deepest folders' RMDir lines last
;   ICON      the game's .ico
;   OUTFILE   the installer to write
;   UNCOMPRESSED  (optional) store the files uncompressed: quick to make, for trying the installer
; It installs for the current user alone (no administrator rights) into %LOCALAPPDATA%\Programs, with a
; Start-menu shortcut, an optional desktop shortcut and an entry in the system's apps list. The player's
; progress lives in %APPDATA%\PictureDash, which neither an upgrade nor the uninstaller touches.

; A 64-bit installer for a 64-bit game (it also runs where only the 64-bit Wine is installed).
Target amd64-unicode
ManifestDPIAware true
!ifdef UNCOMPRESSED
  ; Quick to make, for trying the installer itself.
  SetCompress off
!else
  SetCompressor /SOLID lzma
!endif
RequestExecutionLevel user

!define GAME "Picture Dash"
!define EXE "PictureDash.exe"
!define PUBLISHER "Picture Dash team"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\com.picturedash.PictureDash"
!define DATA_FOLDER "$APPDATA\PictureDash"

Name "${GAME}"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\${GAME}"
; An upgrade goes where the last version went.
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
BrandingText "${GAME} ${VERSION}"

VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "${GAME}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "${GAME} ${VERSION} setup"
VIAddVersionKey "CompanyName" "${PUBLISHER}"
VIAddVersionKey "LegalCopyright" "Copyright (c) 2026 ${PUBLISHER}"

!include "MUI2.nsh"
!include "FileFunc.nsh"
!include "Sections.nsh"
!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING
!define MUI_COMPONENTSPAGE_NODESC
!define MUI_FINISHPAGE_RUN "$INSTDIR\${EXE}"
!define MUI_FINISHPAGE_RUN_TEXT "Start ${GAME}"
!define MUI_UNFINISHPAGE_NOAUTOCLOSE
!insertmacro MUI_PAGE_WELCOME
!insertmacro MUI_PAGE_COMPONENTS
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_UNPAGE_FINISH
!insertmacro MUI_LANGUAGE "English"

Section "${GAME}" SecGame
  SectionIn RO
  ; An older version's uninstaller takes its own files away first (never the player's data), so no
  ; file of the old version is left behind among the new one's. Here rather than at start-up, so a
  ; player who cancels the installer keeps the old version.
  ReadRegStr $0 HKCU "${UNINSTALL_KEY}" "InstallLocation"
  StrCmp $0 "" no_old_version
  IfFileExists "$0\uninstall.exe" 0 no_old_version
  DetailPrint "Removing the files of the version in $0 (your progress stays)"
  ExecWait '"$0\uninstall.exe" /S /upgrade _?=$0'
  Delete "$0\uninstall.exe"
  RMDir "$0"
  no_old_version:
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}/*"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  CreateShortcut "$SMPROGRAMS\${GAME}.lnk" "$INSTDIR\${EXE}" "" "$INSTDIR\${EXE}" 0
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${GAME}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\${EXE},0"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
SectionEnd

; Unticked unless the player asks for it (a silent install leaves it out unless given /DESKTOP).
Section /o "Desktop shortcut" SecDesktop
  CreateShortcut "$DESKTOP\${GAME}.lnk" "$INSTDIR\${EXE}" "" "$INSTDIR\${EXE}" 0
SectionEnd

Function .onInit
  SetShellVarContext current
  ; /DESKTOP ticks the desktop shortcut, for a silent install (/S /DESKTOP) that wants one.
  ${GetParameters} $1
  ClearErrors
  ${GetOptions} $1 "/DESKTOP" $2
  IfErrors +2 0
  SectionSetFlags ${SecDesktop} ${SF_SELECTED}
FunctionEnd

Function un.onInit
  SetShellVarContext current
FunctionEnd

Section "Uninstall"
  ; Only the files this version installed go, named one by one: a folder chosen by hand that held
  ; other files keeps them.
  !include "${FILES}"
  Delete "$INSTDIR\uninstall.exe"
  RMDir "$INSTDIR"
  ; A newer version's installer runs this with /upgrade: its shortcuts and apps-list entry stay.
  ${un.GetParameters} $0
  ClearErrors
  ${un.GetOptions} $0 "/upgrade" $1
  IfErrors 0 upgrading
  Delete "$SMPROGRAMS\${GAME}.lnk"
  Delete "$DESKTOP\${GAME}.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
  DetailPrint "Your progress and settings are kept in ${DATA_FOLDER}; delete that folder to remove them too."
  MessageBox MB_OK|MB_ICONINFORMATION "${GAME} is removed.$\r$\n$\r$\nYour progress and settings are kept in ${DATA_FOLDER}, so a later install carries on from them. Delete that folder to remove them too." /SD IDOK
  upgrading:
SectionEnd
